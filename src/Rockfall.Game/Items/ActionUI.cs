using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>
/// The in-game bar that buys power-ups with gems, one button each. Each purchase moves its button to the next price;
/// the last price holds. A button is pressable while a game is played, the gems cover its price and its power-up is
/// not running; at any other moment a press spends nothing. Under the pause the bar is hidden at once (its slide runs
/// on game time, which stands still) and at the resume it slides in as at a start.
/// </summary>
public sealed class ActionUI : Component, IListener
{
    /// <summary>The bar's buttons, in its order.</summary>
    public List<PowerUpButton> Buttons = new();
    private Animator? anim;

    protected override void OnStart()
    {
        GameManager.Instance?.AddListener(this);
        anim = GetComponent<Animator>();
        foreach (var button in Buttons) button.WritePrice();
    }

    protected override void OnUpdate()
    {
        var gm = GameManager.Instance;
        bool playing = gm is not null && gm.State == GameState.Playing;
        var player = playing ? gm!.Player : null;
        int gems = GlobalValue.GemsAll;
        foreach (var button in Buttons) button.Refresh(player, gems);
        anim?.SetBool("isShow", playing);
    }

    public void OnPause() => anim?.Play(PowerUpBar.HiddenState);

    /// <summary>Power-ups bought on this bar, all of them together (a continue keeps the count, a reload starts it again).</summary>
    public int Purchases
    {
        get
        {
            int bought = 0;
            foreach (var button in Buttons) bought += button.Purchases;
            return bought;
        }
    }
}
