/*
 * Lets a test play the advertising service around code that uses an interstitial. The code under
 * test calls LoadAd and Show, which only record what was asked; the test answers with the Raise
 * methods, which run the subscribed handlers before they return. Loaded links the two sides:
 * RaiseLoaded sets it and Show spends it.
 */
namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A scripted interstitial: loads only when told, raises its events when told, on the caller's thread.</summary>
internal sealed class UIFakeInterstitialAd : IInterstitialAd
{
    public UIFakeInterstitialAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public bool Loaded { get; set; }
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }
    public bool Destroyed { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded() => Loaded;

    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        LastRequest = request;
    }

    public void Show()
    {
        // Without a loaded ad nothing is counted, and a shown ad is spent: one RaiseLoaded
        // followed by two Show calls leaves ShowCount at 1.
        if (!Loaded) return;
        Loaded = false;
        ShowCount++;
    }

    public void Destroy() => Destroyed = true;

    public void RaiseLoaded()
    {
        // Set before the event, so a handler that calls Show at once finds the ad loaded.
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    public void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    public void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    public void RaiseLeftApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
