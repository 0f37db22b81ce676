namespace Rockfall.Game.Ads;

/// <summary>The advertising service: interstitials made per request, and its single rewarded-video object.</summary>
public interface IAdService
{
    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedVideoAd RewardedVideo { get; }
}
