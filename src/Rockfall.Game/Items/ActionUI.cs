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
    public List<int> price_speed = new();
    public UiButton? but_speed;
    public UiText? price_speed_txt;
    public SpeedItem? speedItemPrefab;
    private int currentPriceSpeed;
    public List<int> price_shield = new();
    public UiButton? but_shield;
    public UiText? price_shield_txt;
    public ShieldItem? shieldItemPrefab;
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
        if (but_speed is not null)
            but_speed.Interactable = player is not null && !player.isBoostingSpeed && Covers(gems, price_speed, currentPriceSpeed);
        if (but_shield is not null)
            but_shield.Interactable = player is not null && !player.usingShield && Covers(gems, price_shield, currentPriceShield);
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
        if (player is null || !Spend(price_speed, currentPriceSpeed)) return;
        if (speedItemPrefab is not null)
        {
            SoundManager.PlaySfx(speedItemPrefab.sound);
            player.BoostSpeed(speedItemPrefab.mulSpeed, speedItemPrefab.time);
        }
        currentPriceSpeed = Math.Clamp(currentPriceSpeed + 1, 0, price_speed.Count - 1);
    }

    /// <summary>Buys a shield at the current shield price (bound to the shield button).</summary>
    public void BuyShield()
    {
        var player = PlayingRunner();
        if (player is null || !Spend(price_shield, currentPriceShield)) return;
        if (shieldItemPrefab is not null)
        {
            SoundManager.PlaySfx(shieldItemPrefab.sound);
            player.ActiveShield(shieldItemPrefab.time);
        }
        currentPriceShield = Math.Clamp(currentPriceShield + 1, 0, price_shield.Count - 1);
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
        if (price_speed_txt is not null && price_speed.Count > 0) price_speed_txt.SetText("", price_speed[currentPriceSpeed]);
        if (price_shield_txt is not null && price_shield.Count > 0) price_shield_txt.SetText("", price_shield[currentPriceShield]);
    }

    public void IPause() => anim?.Play(PowerUpBar.HiddenState);

    internal int CurrentPriceSpeed => currentPriceSpeed;
    internal int CurrentPriceShield => currentPriceShield;
}
