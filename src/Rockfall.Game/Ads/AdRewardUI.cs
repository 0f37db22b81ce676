using System.Globalization;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Ads;

/// <summary>The prompt that offers gems for a rewarded video, and pays them when the video has paid.</summary>
public sealed class AdRewardUI : Component
{
    public static AdRewardUI? Instance => Instances.Of<AdRewardUI>();

    public AudioClip? Sound;
    public SceneObject? AskWatch;
    public SceneObject? RewardMessage;
    public UIText?[] RewardedTxts = Array.Empty<UIText?>();

    protected override void OnCreate()
    {
        Instances.Register(this);
        AskWatch?.SetActive(false);
        RewardMessage?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    protected override void OnStart()
    {
        var texts = GameText.Current;
        foreach (var txt in RewardedTxts)
            if (txt?.GetComponent<GameLabel>() is { Id: not null } label)
            {
                label.Number = GlobalValue.RewardedVideoAd;
                label.Refresh(texts, GameProcess.Current.TextScale);
            }
    }

    public void ShowAsk()
    {
        AskWatch?.SetActive(true);
        RewardMessage?.SetActive(false);
    }

    public void ShowMessage()
    {
        AskWatch?.SetActive(false);
        RewardMessage?.SetActive(true);
    }

    /// <summary>Watch button: a shop video, which pays gems when it has been watched.</summary>
    public void ShowShopRewardAd()
    {
        var ads = AdsManager.Instance;
        if (ads is null) return;
        ads.IsReviveAd = false;
        ads.IsShopAd = true;
        ads.ShowRewardAd();
    }

    /// <summary>Pays the reward of a shop video; the ad controller calls it on the main thread.</summary>
    public void DoReward()
    {
        GlobalValue.AddGems(GlobalValue.RewardedVideoAd);
        SoundManager.PlaySfx(Sound);
        ShowMessage();
        SoundManager.PlaySfx(SoundManager.Instance?.SoundRewarded);
    }

    public void RateButton() => AddressOpener.Open(GameSettings.Current.RewardRateUrl);
}
