namespace Rockfall.Game.Ads;

/// <summary>
/// The service's one rewarded-video advertisement; it outlives scenes. <see cref="OnAdRewarded"/> of a video comes
/// strictly before its <see cref="OnAdClosed"/>, and only when the video was watched to its end. Events may be
/// raised on any thread.
/// </summary>
public interface IRewardedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<AdReward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    bool IsLoaded();

    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>Shows the video when one is loaded; nothing otherwise.</summary>
    void Show();
}
