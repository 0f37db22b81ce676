using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The game's link to the advertising service.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance { get; private set; }

    public bool isShopAd;
    public bool isReviveAd;

    public void ShowInterstitial() { }
    public void ShowRewardAd() { }
}
