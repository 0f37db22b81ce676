namespace Rockfall.Game.Tests.Fixtures;

/// <summary>The advertising service of the tests: every interstitial made is kept; one video for the whole test.</summary>
internal sealed class UIFakeAdService : IAdService
{
    public List<UIFakeInterstitialAd> Interstitials { get; } = new();

    public UIFakeRewardedVideoAd Video { get; } = new();

    public IRewardedVideoAd RewardedVideo => Video;

    public UIFakeInterstitialAd Latest => Interstitials[^1];

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new UIFakeInterstitialAd(adUnitId);
        Interstitials.Add(ad);
        return ad;
    }
}
