namespace Rockfall.Game.Ads;

/// <summary>
/// One interstitial advertisement for one ad unit. Its events may be raised on any thread; handlers that touch the
/// scene must move to the main thread themselves.
/// </summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    bool IsLoaded();

    void LoadAd(AdRequest request);

    /// <summary>Shows the advertisement when it is loaded; nothing otherwise.</summary>
    void Show();

    /// <summary>Releases the advertisement; a pending load is dropped and raises nothing.</summary>
    void Destroy();
}
