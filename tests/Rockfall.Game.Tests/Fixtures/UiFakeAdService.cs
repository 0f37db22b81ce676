namespace Rockfall.Game.Tests.Fixtures;

/// <summary>The advertising service of the tests: every interstitial made is kept; one video for the whole test.</summary>
internal sealed class UiFakeAdService : IAdService
{
    public List<UiFakeInterstitialAd> Interstitials { get; } = new();

    public UiFakeRewardedVideoAd Video { get; } = new();

    public IRewardedVideoAd RewardedVideo => Video;

    public UiFakeInterstitialAd Latest => Interstitials[^1];

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new UiFakeInterstitialAd(adUnitId);
        Interstitials.Add(ad);
        return ad;
    }
}
