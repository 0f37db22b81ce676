using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Items;

/// <summary>
/// The in-game bar that buys power-ups with gems, one button each, with the power-up's name under a button the mouse
/// rests on or the focus is on, and a ring around it that empties as the power-up runs out. Each purchase moves its button to the next price;
/// the last price holds. A button is pressable while a game is played, the gems cover its price and its power-up is
/// not running; at any other moment a press spends nothing. Under the pause the bar is hidden at once (its slide runs
/// on game time, which stands still) and at the resume it slides in as at a start.
/// </summary>
public sealed class ActionUI : Component, IListener
{
    /// <summary>The bar's buttons, in its order.</summary>
    public List<PowerUpButton> Buttons = new();
    private Animator? anim;
    private UIPanelGroup? group;

    protected override void OnStart()
    {
        GameManager.Instance?.AddListener(this);
        anim = GetComponent<Animator>();
        group = GetComponent<UIPanelGroup>();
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
        // Labels only over a bar in sight: a mouse resting where it slid out shows none.
        var input = GameEngine.Current.Input;
        bool shown = playing && group is not { Alpha: <= 0f };
        Vector2? pointer = shown && input.PointerInUse ? input.Pointer : null;
        var focused = shown && Scene is { } scene ? UIFocus.Current(scene) : null;
        foreach (var button in Buttons) button.ShowLabel(pointer, focused);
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
