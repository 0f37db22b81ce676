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

    public float AutoCloseTime = 3f;
    public int UseGemsCost = 10;
    public UIImage? CircleImage;
    public float Counting;
    public UIButton? ButGems;
    public UIButton? ButAd;
    public UIButton? ButSkip;
    public bool IsWatchingVideoAd;
    /// <summary>The countdown ring and its icon, hidden once the continue is paid.</summary>
    public SceneObject? Countdown;
    /// <summary>Shown in the countdown's place once the continue is paid, for the moment before the runner is back.</summary>
    public SceneObject? PaidMark;

    /// <summary>Set once this offer's continue is paid for (video watched or gems taken): it takes no further press.</summary>
    public bool IsPaid { get; private set; }

    protected override void OnCreate() => Instances.Register(this);

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    protected override void OnEnable()
    {
        Counting = AutoCloseTime;
        IsPaid = false;
        if (ButAd is not null) ButAd.Interactable = true;
        if (ButGems is not null) ButGems.Interactable = GlobalValue.GemsAll >= UseGemsCost;
        if (ButSkip is not null) ButSkip.Interactable = true;
        Countdown?.SetActive(true);
        PaidMark?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (IsWatchingVideoAd || IsPaid) return;
        if (Counting > 0f)
        {
            Counting -= Clock.DeltaTime;
            if (CircleImage is not null) CircleImage.FillAmount = Counting / AutoCloseTime;
        }
        else
        {
            Skip();
        }
    }

    /// <summary>Gems button: pays the cost and continues at once.</summary>
    public void UseGems()
    {
        if (IsPaid) return;
        // The balance can drop while the offer is shown (the shop is open over it); the button's state is from the
        // moment the offer appeared, so the cost is checked again rather than taking the balance below zero.
        if (GlobalValue.GemsAll < UseGemsCost)
        {
            if (ButGems is not null) ButGems.Interactable = false;
            return;
        }
        GlobalValue.GemsAll -= UseGemsCost;
        TakePayment();
        ContinueGame();
    }

    /// <summary>Video button: the countdown stops and the ad controller shows a video that pays a continue.</summary>
    public void WatchRewardedAdForContinue()
    {
        if (IsPaid) return;
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            // No ad controller is the same as no video ready: the offer is declined rather than frozen.
            Skip();
            return;
        }
        ads.IsReviveAd = true;
        ads.IsShopAd = false;
        IsWatchingVideoAd = true;
        ads.ShowRewardAd();
    }

    public void WatchAdForContinue() => IsWatchingVideoAd = true;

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

    /// <summary>The offer shows it is paid: the countdown stops and gives way to the paid mark, and no button takes a
    /// press, so the second before a video's continue reads as the continue coming, not as the offer again.</summary>
    private void TakePayment()
    {
        IsPaid = true;
        if (ButGems is not null) ButGems.Interactable = false;
        if (ButAd is not null) ButAd.Interactable = false;
        if (ButSkip is not null) ButSkip.Interactable = false;
        Countdown?.SetActive(false);
        PaidMark?.SetActive(true);
    }

    /// <summary>Declines the continue: one interstitial attempt, then the game-over panel. A paid offer is not declined.</summary>
    public void Skip()
    {
        if (IsPaid) return;
        AdsManager.Instance?.ShowInterstitial();
        MenuManager.Instance?.ShowGameoverPanel();
    }
}
