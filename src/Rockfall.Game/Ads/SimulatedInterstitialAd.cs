namespace Rockfall.Game.Ads;

/// <summary>A simulated interstitial; its events come on worker threads.</summary>
public sealed class SimulatedInterstitialAd : SimulatedAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdService service, string adUnitId) : base(service) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    // The desktop advertisement has nothing to leave the game for; the event is there for the service's shape.
#pragma warning disable CS0067
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    private protected override bool Rewarded => false;

    public void LoadAd(AdRequest request) => BeginLoad();

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseFailedToLoad(string message) =>
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    private protected override void RaiseOpened() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    private protected override void RaiseClosed(bool watched) => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
