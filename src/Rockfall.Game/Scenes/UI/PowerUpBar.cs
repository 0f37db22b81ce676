using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The power-up purchase bar at the top left under the gem counter, where it covers only sky: speed and shield, each
/// with its price in gems beside it.
/// </summary>
internal static class PowerUpBar
{
    /// <summary>How far from its place the hidden bar sits, in canvas pixels: up past the top edge.</summary>
    public const float HiddenDrop = 220f;
    public static readonly Vector2 Place = new(20f, 118f);
    public static readonly Vector2 Size = new(330f, 80f);
    private const float ButtonSize = 76f;
    public const float SlideSeconds = 0.25f;

    public static readonly int[] SpeedPrices = [10, 20, 40];
    public static readonly int[] ShieldPrices = [10, 20, 40];

    public static SceneObject Build(UIKit kit, Transform canvas, PlayWorld world)
    {
        // Shown with the start screen and the HUD; its animator keeps it out of sight while no game runs.
        var bar = kit.Rect("ActionUI", canvas, Place, Size, UIKit.TopLeft);
        // Out of sight before its animator's first frame too.
        bar.AddComponent<UIPanelGroup>().Alpha = 0f;
        var action = bar.AddComponent<ActionUI>();
        action.PriceSpeed = [.. SpeedPrices];
        action.PriceShield = [.. ShieldPrices];
        action.SpeedItemPrefab = world.SpeedItemTemplate;
        action.ShieldItemPrefab = world.ShieldItemTemplate;

        (action.ButSpeed, action.PriceSpeedTxt) =
            Slot(kit, bar.Transform, "Speed", "speed", -Size.X / 2f + ButtonSize / 2f, action.BuySpeed, GamepadButton.West, SpeedPrices[0]);
        (action.ButShield, action.PriceShieldTxt) =
            Slot(kit, bar.Transform, "Shield", "shield", ButtonSize / 2f, action.BuyShield, GamepadButton.North, ShieldPrices[0]);

        bar.AddComponent<Animator>().Controller = SlideController();
        return bar;
    }

    private static (UIButton, UIText) Slot(UIKit kit, Transform bar, string name, string icon, float x, Action buy,
        GamepadButton pad, int firstPrice)
    {
        var button = kit.Round($"{name}Button", bar, icon, new Vector2(x, 0f), ButtonSize, buy, pads: [pad]);
        float gem = x + ButtonSize / 2f + 20f;
        kit.Icon($"{name}GemIcon", bar, "gem", new Vector2(gem, 0f), 30f);
        var price = kit.Text($"{name}PriceTxt", bar, firstPrice.ToString(), 30, UIKit.Gold, new Vector2(gem + 18f + 30f, 2f),
            new Vector2(60f, 40f), TextAlign.Left);
        return (button, price);
    }

    /// <summary>The state the bar starts in and jumps to at a pause: out of sight at once, with no slide.</summary>
    public const string HiddenState = "Hidden";

    /// <summary>States on the bool "isShow": the bar slides in and fades in, or slides out and fades out; it starts
    /// hidden, so a scene load never shows it for the length of a slide.</summary>
    public static AnimatorController SlideController()
    {
        var hidden = new AnimationClip("BarHidden", 0f, loop: false)
            .Track("", AnimatedProperty.PositionY, new Keyframe(0f, HiddenDrop))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 0f));
        var show = new AnimationClip("BarShow", SlideSeconds, loop: false)
            .Track("", AnimatedProperty.PositionY, new Keyframe(0f, HiddenDrop), new Keyframe(SlideSeconds, 0f))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(SlideSeconds, 1f));
        var hide = new AnimationClip("BarHide", SlideSeconds, loop: false)
            .Track("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(SlideSeconds, HiddenDrop))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(SlideSeconds, 0f));
        return new AnimatorController(HiddenState)
            .Parameter("isShow", AnimatorParameterType.Bool)
            .State(HiddenState, hidden)
            .State("Hide", hide)
            .State("Show", show)
            .Transition(HiddenState, "Show", null, new AnimatorCondition("isShow", ConditionMode.IsTrue))
            .Transition("Hide", "Show", null, new AnimatorCondition("isShow", ConditionMode.IsTrue))
            .Transition("Show", "Hide", null, new AnimatorCondition("isShow", ConditionMode.IsFalse));
    }
}
