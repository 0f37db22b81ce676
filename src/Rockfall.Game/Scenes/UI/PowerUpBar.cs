using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The power-up purchase bar at the top left under the gem counter, where it covers only sky: one slot per power-up,
/// its round button with the price in gems beside it.
/// </summary>
internal static class PowerUpBar
{
    /// <summary>How far from its place the hidden bar sits, in canvas pixels: up past the top edge.</summary>
    public const float HiddenDrop = 220f;
    public static readonly Vector2 Place = new(20f, 118f);
    /// <summary>The width of one power-up's slot: its button, the gem icon and room for a three-digit price.</summary>
    public const float SlotWidth = 165f;
    public const float Height = 80f;
    private const float ButtonSize = 76f;
    public const float SlideSeconds = 0.25f;

    public static Vector2 Size(int slots) => new(SlotWidth * slots, Height);

    public static SceneObject Build(UIKit kit, Transform canvas, IReadOnlyList<PowerUp> powerUps)
    {
        var size = Size(powerUps.Count);
        // Shown with the start screen and the HUD; its animator keeps it out of sight while no game runs.
        var bar = kit.Rect("ActionUI", canvas, Place, size, UIKit.TopLeft);
        // Out of sight before its animator's first frame too.
        bar.AddComponent<UIPanelGroup>().Alpha = 0f;
        var action = bar.AddComponent<ActionUI>();
        for (int i = 0; i < powerUps.Count; i++)
        {
            float x = -size.X / 2f + i * SlotWidth + ButtonSize / 2f;
            action.Buttons.Add(Slot(kit, bar.Transform, powerUps[i], ControlBindings.PowerUpAction(i), x));
        }
        bar.AddComponent<Animator>().Controller = SlideController();
        return bar;
    }

    private static PowerUpButton Slot(UIKit kit, Transform bar, PowerUp powerUp, int action, float x)
    {
        var slot = new PowerUpButton { PowerUp = powerUp };
        string name = powerUp.Name;
        slot.But = kit.Round($"{name}Button", bar, powerUp.Art, new Vector2(x, 0f), ButtonSize, slot.Buy, ButtonKeys.Of(action));
        float gem = x + ButtonSize / 2f + 20f;
        kit.Icon($"{name}GemIcon", bar, "gem", new Vector2(gem, 0f), 30f);
        slot.PriceTxt = kit.Text($"{name}PriceTxt", bar, powerUp.PriceOf(0)?.ToString() ?? "", 30, UIKit.Gold,
            new Vector2(gem + 18f + 30f, 2f), new Vector2(60f, 40f), TextAlign.Left);
        return slot;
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
