/*
 * Turns the load and show states kept by SimulatedAd into the rewarded video's events: LoadAd
 * starts the shared load, and the base calls the Raise methods back as the load ends and the
 * overlay opens and closes. On the game clock those calls come on the main thread, not on workers.
 */
namespace Rockfall.Game.Ads;

/// <summary>The simulated service's one rewarded video; its events come on worker threads.</summary>
public sealed class SimulatedRewardedVideoAd : SimulatedAd, IRewardedVideoAd
{
    /// <summary>
    /// One instance serves every video; AdsManager reads no amount from it.
    /// </summary>
    private static readonly AdReward Reward = new("gems", 1);

    internal SimulatedRewardedVideoAd(SimulatedAdService service) : base(service) { }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<AdReward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

#pragma warning disable CS0067
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    /// <summary>The ad unit of the last load.</summary>
    public string AdUnitId { get; private set; } = "";

    private protected override bool Rewarded => true;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // Recorded even when BeginLoad then does nothing because a video is already loading,
        // loaded or showing.
        AdUnitId = adUnitId;
        BeginLoad();
    }

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseFailedToLoad(string message) =>
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    private protected override void RaiseOpened()
    {
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdStarted?.Invoke(this, EventArgs.Empty);
    }

    // One work item raises both, so the reward always comes before the close.
    private protected override void RaiseClosed(bool watched)
    {
        // The base has already left the showing state, so a close handler may call LoadAd at once.
        if (watched) OnAdRewarded?.Invoke(this, Reward);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
