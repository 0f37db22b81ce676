using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Ads;

/// <summary>
/// The game's link to the advertising service: keeps an interstitial and the rewarded video loaded, shows them when
/// asked, and turns a video's outcome into a revive, a declined continue or a gem reward. The service may raise its
/// events on any thread; each is posted to the main thread and handled there by this controller only while it lives.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance => Instances.Of<AdsManager>();

    public IInterstitialAd? Interstitial;
    public IRewardedVideoAd? Reward;
    public bool IsShopAd;
    public bool IsReviveAd;
    public bool ShouldRevive;

    private IRewardedVideoAd? subscribedReward;
    private volatile bool gone;
    // The service's events arrive on workers; they are handed to the main thread of this controller's own engine.
    private GameEngine? engine;

    // 1 from showing a shop video until its reward or its close is raised. Claimed on the service's thread, so the
    // gems are owed to the player, not to this controller: a reload before the event arrives cannot drop them.
    private int shopRewardOwed;

    // Made once: every interstitial is used once and replaced at its close, so its request and handlers are reused.
    private AdRequest? interstitialRequest;
    private EventHandler<EventArgs>? onInterstitialLoaded, onInterstitialOpened, onInterstitialClosed, onInterstitialLeft;
    private EventHandler<AdFailedToLoadEventArgs>? onInterstitialFailed;

    protected override void OnCreate()
    {
        engine = SceneObject.Scene?.Engine;
        Instances.Register(this);
        interstitialRequest = CreateAdRequest();
        onInterstitialLoaded = PostInterstitialLoaded;
        onInterstitialFailed = PostInterstitialFailedToLoad;
        onInterstitialOpened = PostInterstitialOpened;
        onInterstitialClosed = PostInterstitialClosed;
        onInterstitialLeft = PostInterstitialLeftApplication;
    }

    protected override void OnStart()
    {
        RequestInterstitial();
        RequestRewardVideo();
    }

    // The rewarded video outlives the scene: without this, a reloaded scene's events would also reach the old controller.
    protected override void OnDestroy()
    {
        gone = true;
        DropInterstitial();
        var video = subscribedReward;
        UnsubscribeReward();
        if (video is not null && Volatile.Read(ref shopRewardOwed) == 1) AwaitShopRewardAfterReload(video);
        Instances.Clear(this);
    }

    /// <summary>Shows the loaded interstitial, or asks for a new one to show at a later call.</summary>
    public void ShowInterstitial()
    {
        Log.Info("show inter");
        if (Interstitial is not null && Interstitial.IsLoaded()) Interstitial.Show();
        else RequestInterstitial();
    }

    /// <summary>Shows the loaded rewarded video; with none, asks for one and declines a revive at once.</summary>
    public void ShowRewardAd()
    {
        if (Reward is not null && Reward.IsLoaded())
        {
            ShouldRevive = false;
            Volatile.Write(ref shopRewardOwed, IsShopAd ? 1 : 0);
            Reward.Show();
            return;
        }
        RequestRewardVideo();
        if (IsReviveAd) AskContinueUI.Instance?.Skip();
    }

    internal void RequestInterstitial()
    {
        var service = AdServices.Current;
        if (service is null) return;
        DropInterstitial();
        Interstitial = service.CreateInterstitial(GameSettings.Current.InterstitialAdUnitId);
        Interstitial.OnAdLoaded += onInterstitialLoaded;
        Interstitial.OnAdFailedToLoad += onInterstitialFailed;
        Interstitial.OnAdOpening += onInterstitialOpened;
        Interstitial.OnAdClosed += onInterstitialClosed;
        Interstitial.OnAdLeavingApplication += onInterstitialLeft;
        Interstitial.LoadAd(interstitialRequest ??= CreateAdRequest());
    }

    internal AdRequest CreateAdRequest() =>
        new AdRequest().AddKeyword("game").TagForChildDirected(false).AddExtra("color_bg", "9B30FF");

    internal void RequestRewardVideo()
    {
        var service = AdServices.Current;
        if (service is null) return;
        Reward = service.RewardedVideo;
        if (!ReferenceEquals(subscribedReward, Reward))
        {
            UnsubscribeReward();
            subscribedReward = Reward;
            Reward.OnAdLoaded += PostRewardBasedVideoLoaded;
            Reward.OnAdFailedToLoad += PostRewardBasedVideoFailedToLoad;
            Reward.OnAdOpening += PostRewardBasedVideoOpened;
            Reward.OnAdStarted += PostRewardBasedVideoStarted;
            Reward.OnAdRewarded += PostRewardBasedVideoRewarded;
            Reward.OnAdClosed += PostRewardBasedVideoClosed;
            Reward.OnAdLeavingApplication += PostRewardBasedVideoLeftApplication;
        }
        Reward.LoadAd(new AdRequest(), GameSettings.Current.RewardedAdUnitId);
    }

    internal void HandleInterstitialLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLoaded event received.");

    internal void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    internal void HandleInterstitialOpened(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialOpened event received");

    internal void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        RequestInterstitial();
    }

    internal void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    internal void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLoaded event received");

    internal void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    internal void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoOpened event received");

    internal void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoStarted event received");

    internal void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");

    internal void HandleRewardBasedVideoRewarded(object? sender, AdReward args)
    {
        if (IsReviveAd) ShouldRevive = true;
    }

    internal void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        if (!IsReviveAd)
        {
            RequestRewardVideo();
            return;
        }
        var offer = Scene?.Find("AskContinue")?.GetComponent<AskContinueUI>();
        if (offer is null) return;
        if (ShouldRevive) offer.RewardWithRevive();
        else offer.Skip();
    }

    private void DropInterstitial()
    {
        var old = Interstitial;
        if (old is null) return;
        Interstitial = null;
        old.OnAdLoaded -= onInterstitialLoaded;
        old.OnAdFailedToLoad -= onInterstitialFailed;
        old.OnAdOpening -= onInterstitialOpened;
        old.OnAdClosed -= onInterstitialClosed;
        old.OnAdLeavingApplication -= onInterstitialLeft;
        old.Destroy();
    }

    private void UnsubscribeReward()
    {
        var old = subscribedReward;
        if (old is null) return;
        subscribedReward = null;
        old.OnAdLoaded -= PostRewardBasedVideoLoaded;
        old.OnAdFailedToLoad -= PostRewardBasedVideoFailedToLoad;
        old.OnAdOpening -= PostRewardBasedVideoOpened;
        old.OnAdStarted -= PostRewardBasedVideoStarted;
        old.OnAdRewarded -= PostRewardBasedVideoRewarded;
        old.OnAdClosed -= PostRewardBasedVideoClosed;
        old.OnAdLeavingApplication -= PostRewardBasedVideoLeftApplication;
    }

    /// <summary>
    /// A shop video still running when this controller goes with its scene: its outcome is still listened for, so a
    /// video watched to its end pays once; the listening ends with the video's close.
    /// </summary>
    private void AwaitShopRewardAfterReload(IRewardedVideoAd video)
    {
        EventHandler<EventArgs>? closed = null;
        closed = (_, _) =>
        {
            Interlocked.Exchange(ref shopRewardOwed, 0);
            video.OnAdRewarded -= ClaimShopReward;
            video.OnAdClosed -= closed;
        };
        video.OnAdRewarded += ClaimShopReward;
        video.OnAdClosed += closed;
        // The video may have ended while this ran.
        if (Volatile.Read(ref shopRewardOwed) == 0) closed(null, EventArgs.Empty);
    }

    private void ClaimShopReward(object? sender, AdReward args)
    {
        // Posted to this controller's own engine: the event arrives on a worker that may not know it.
        if (Interlocked.Exchange(ref shopRewardOwed, 0) == 1) engine?.Dispatcher.Post(PayShopReward);
    }

    /// <summary>The gems of a shop video, with the prompt's message and sounds when the scene has a prompt.</summary>
    private static void PayShopReward()
    {
        if (AdRewardUI.Instance is { } prompt) prompt.DoReward();
        else GlobalValue.AddGems(GlobalValue.RewardedVideoAd);
    }

    // The service's threads end here: each event becomes work for the main thread, dropped if this controller has
    // gone with its scene by the time it runs (an event raised just before a reload).
    private void Post<T>(Action<object?, T> handler, object? sender, T args)
    {
        if (gone || engine is null) return;
        engine.Dispatcher.Post(() =>
        {
            if (!gone) handler(sender, args);
        });
    }

    private void PostInterstitialLoaded(object? s, EventArgs e) => Post(HandleInterstitialLoaded, s, e);
    private void PostInterstitialFailedToLoad(object? s, AdFailedToLoadEventArgs e) => Post(HandleInterstitialFailedToLoad, s, e);
    private void PostInterstitialOpened(object? s, EventArgs e) => Post(HandleInterstitialOpened, s, e);
    private void PostInterstitialClosed(object? s, EventArgs e) => Post(HandleInterstitialClosed, s, e);
    private void PostInterstitialLeftApplication(object? s, EventArgs e) => Post(HandleInterstitialLeftApplication, s, e);
    private void PostRewardBasedVideoLoaded(object? s, EventArgs e) => Post(HandleRewardBasedVideoLoaded, s, e);
    private void PostRewardBasedVideoFailedToLoad(object? s, AdFailedToLoadEventArgs e) => Post(HandleRewardBasedVideoFailedToLoad, s, e);
    private void PostRewardBasedVideoOpened(object? s, EventArgs e) => Post(HandleRewardBasedVideoOpened, s, e);
    private void PostRewardBasedVideoStarted(object? s, EventArgs e) => Post(HandleRewardBasedVideoStarted, s, e);
    private void PostRewardBasedVideoRewarded(object? s, AdReward e)
    {
        ClaimShopReward(s, e);
        Post(HandleRewardBasedVideoRewarded, s, e);
    }

    private void PostRewardBasedVideoClosed(object? s, EventArgs e)
    {
        Interlocked.Exchange(ref shopRewardOwed, 0);
        Post(HandleRewardBasedVideoClosed, s, e);
    }

    private void PostRewardBasedVideoLeftApplication(object? s, EventArgs e) => Post(HandleRewardBasedVideoLeftApplication, s, e);
}
