using System.Collections;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The continue offer after the first death of a game: pay gems or watch a rewarded video before the ring runs out;
/// it ends in a continue or in the game-over panel.
/// </summary>
public sealed class AskContinueUI : Component
{
    public static AskContinueUI? Instance => Instances.Of<AskContinueUI>();

    public float autoCloseTime = 3f;
    public int useGemsCost = 10;
    public UiImage? circleImage;
    public float counting;
    public UiButton? ButGems;
    public UiButton? ButAd;
    public bool isWatchingVideoAd;

    /// <summary>Set once this offer's continue is paid for (video watched or gems taken): it takes no further press.</summary>
    public bool isPaid { get; private set; }

    protected override void OnCreate() => Instances.Register(this);

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    protected override void OnEnable()
    {
        counting = autoCloseTime;
        isPaid = false;
        if (ButAd is not null) ButAd.Interactable = true;
        if (ButGems is not null) ButGems.Interactable = GlobalValue.GemsAll >= useGemsCost;
    }

    protected override void OnUpdate()
    {
        if (isWatchingVideoAd) return;
        if (counting > 0f)
        {
            counting -= Clock.DeltaTime;
            if (circleImage is not null) circleImage.FillAmount = counting / autoCloseTime;
        }
        else
        {
            Skip();
        }
    }

    /// <summary>Gems button: pays the cost and continues at once.</summary>
    public void UseGems()
    {
        if (isPaid) return;
        // The balance can drop while the offer is shown (the shop is open over it); the button's state is from the
        // moment the offer appeared, so the cost is checked again rather than taking the balance below zero.
        if (GlobalValue.GemsAll < useGemsCost)
        {
            if (ButGems is not null) ButGems.Interactable = false;
            return;
        }
        GlobalValue.GemsAll -= useGemsCost;
        TakePayment();
        ContinueGame();
    }

    /// <summary>Video button: the countdown stops and the ad controller shows a video that pays a continue.</summary>
    public void WatchRewardedAdForContinue()
    {
        if (isPaid) return;
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            // No ad controller is the same as no video ready: the offer is declined rather than frozen.
            Skip();
            return;
        }
        ads.isReviveAd = true;
        ads.isShopAd = false;
        isWatchingVideoAd = true;
        ads.ShowRewardAd();
    }

    public void WatchAdForContinue() => isWatchingVideoAd = true;

    public void RewardWithRevive() => StartRoutine(ReviveAfterWait());

    /// <summary>The continue one second of game time after a paying video has closed.</summary>
    private IEnumerator ReviveAfterWait()
    {
        // Paid from the moment the video closed: the gems button must not take a second payment during the wait.
        TakePayment();
        yield return Wait.Seconds(1f);
        ContinueGame();
    }

    public void ContinueGame()
    {
        Log.Info("CONTINUE GAME");
        Scene?.Find("GameManager")?.GetComponent<GameManager>()?.Continues();
    }

    private void TakePayment()
    {
        isPaid = true;
        if (ButGems is not null) ButGems.Interactable = false;
        if (ButAd is not null) ButAd.Interactable = false;
    }

    /// <summary>Declines the continue: one interstitial attempt, then the game-over panel. A paid offer is not declined.</summary>
    public void Skip()
    {
        if (isPaid) return;
        AdsManager.Instance?.ShowInterstitial();
        MenuManager.Instance?.ShowGameoverPanel();
    }
}
