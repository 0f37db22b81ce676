using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Items;

/// <summary>
/// The in-game bar that buys a speed boost or a shield with gems. Each purchase moves its button to the next price;
/// the last price holds. A button is pressable while a game is played, the gems cover its price and its power-up is
/// not running; at any other moment a press spends nothing. Under the pause the bar is hidden at once (its slide runs
/// on game time, which stands still) and at the resume it slides in as at a start.
/// </summary>
public sealed class ActionUI : Component, IListener
{
    public List<int> PriceSpeed = new();
    public UIButton? ButSpeed;
    public UIText? PriceSpeedTxt;
    public SpeedItem? SpeedItemPrefab;
    private int currentPriceSpeed;
    public List<int> PriceShield = new();
    public UIButton? ButShield;
    public UIText? PriceShieldTxt;
    public ShieldItem? ShieldItemPrefab;
    private int currentPriceShield;
    private Animator? anim;

    protected override void OnStart()
    {
        GameManager.Instance?.AddListener(this);
        anim = GetComponent<Animator>();
        WritePrices();
    }

    protected override void OnUpdate()
    {
        var gm = GameManager.Instance;
        bool playing = gm is not null && gm.State == GameState.Playing;
        var player = playing ? gm!.Player : null;
        int gems = GlobalValue.GemsAll;
        if (ButSpeed is not null)
            ButSpeed.Interactable = player is not null && !player.IsBoostingSpeed && Covers(gems, PriceSpeed, currentPriceSpeed);
        if (ButShield is not null)
            ButShield.Interactable = player is not null && !player.UsingShield && Covers(gems, PriceShield, currentPriceShield);
        WritePrices();
        anim?.SetBool("isShow", playing);
    }

    /// <summary>The runner a purchase is for: only the one of a game being played.</summary>
    private static Player? PlayingRunner() =>
        GameManager.Instance is { State: GameState.Playing } gm ? gm.Player : null;

    /// <summary>Buys a speed boost at the current speed price (bound to the speed button).</summary>
    public void BuySpeed()
    {
        var player = PlayingRunner();
        // The press may come after the gems fell below the price the button was made pressable for.
        if (player is null || !Spend(PriceSpeed, currentPriceSpeed)) return;
        if (SpeedItemPrefab is not null)
        {
            SoundManager.PlaySfx(SpeedItemPrefab.Sound);
            player.BoostSpeed(SpeedItemPrefab.MulSpeed, SpeedItemPrefab.Time);
        }
        currentPriceSpeed = Math.Clamp(currentPriceSpeed + 1, 0, PriceSpeed.Count - 1);
        Purchases++;
    }

    /// <summary>Buys a shield at the current shield price (bound to the shield button).</summary>
    public void BuyShield()
    {
        var player = PlayingRunner();
        if (player is null || !Spend(PriceShield, currentPriceShield)) return;
        if (ShieldItemPrefab is not null)
        {
            SoundManager.PlaySfx(ShieldItemPrefab.Sound);
            player.ActiveShield(ShieldItemPrefab.Time);
        }
        currentPriceShield = Math.Clamp(currentPriceShield + 1, 0, PriceShield.Count - 1);
        Purchases++;
    }

    private static bool Covers(int gems, List<int> prices, int index) => prices.Count > 0 && gems >= prices[index];

    private static bool Spend(List<int> prices, int index)
    {
        int gems = GlobalValue.GemsAll;
        if (!Covers(gems, prices, index)) return false;
        GlobalValue.GemsAll = gems - prices[index];
        return true;
    }

    private void WritePrices()
    {
        if (PriceSpeedTxt is not null && PriceSpeed.Count > 0) PriceSpeedTxt.SetText("", PriceSpeed[currentPriceSpeed]);
        if (PriceShieldTxt is not null && PriceShield.Count > 0) PriceShieldTxt.SetText("", PriceShield[currentPriceShield]);
    }

    public void OnPause() => anim?.Play(PowerUpBar.HiddenState);

    /// <summary>Power-ups bought in this scene's game, for the player's statistics.</summary>
    public int Purchases { get; private set; }

    internal int CurrentPriceSpeed => currentPriceSpeed;
    internal int CurrentPriceShield => currentPriceShield;
}
