/*
 * Lets a test play the service's side of a rewarded video. LoadAd only records the request and its
 * unit id; the test then decides the outcome through the Raise methods or WatchToEnd, and handlers
 * run before those calls return. Show needs Loaded, spends it and raises the opening and started
 * events itself, while the reward and the close wait for the test.
 */
namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A scripted rewarded video that outlives scenes, as the service's one video does.</summary>
internal sealed class UIFakeRewardedVideoAd : IRewardedVideoAd
{
    public bool Loaded { get; set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }
    public AdRequest? LastRequest { get; private set; }
    public string? LastUnitId { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<AdReward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>How many handlers listen to the closed event now.</summary>
    public int ClosedSubscribers => OnAdClosed?.GetInvocationList().Length ?? 0;

    public bool IsLoaded() => Loaded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        LoadCount++;
        LastRequest = request;
        LastUnitId = adUnitId;
    }

    public void Show()
    {
        if (!Loaded) return;
        // Spent and counted before the events go out, so a handler that asks IsLoaded during the
        // opening already gets false.
        Loaded = false;
        ShowCount++;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdStarted?.Invoke(this, EventArgs.Empty);
    }

    public void RaiseLoaded()
    {
        // Set first, so a handler of the loaded event can show the video at once.
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    public void RaiseRewarded() => OnAdRewarded?.Invoke(this, new AdReward("coins", 5));
    public void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    public void RaiseLeftApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);

    /// <summary>A video watched to its end: the reward, then the close.</summary>
    public void WatchToEnd()
    {
        // The reward goes first, so handlers of the close already find it granted; RaiseClosed
        // alone plays a video abandoned early.
        RaiseRewarded();
        RaiseClosed();
    }
}
