using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The power-up purchase bar at the top left under the gem counter, where it covers only sky: one slot per power-up,
/// its round button with the price in gems beside it, the ring round it that counts a running power-up down, and the
/// power-up's name under it on hover or focus.
/// </summary>
internal static class PowerUpBar
{
    /// <summary>How far from its place the hidden bar sits, in canvas pixels: up past the top edge.</summary>
    public const float HiddenDrop = 220f;
    public static readonly Vector2 Place = new(20f, 118f);
    /// <summary>The width of one power-up's slot: its button, the gem icon and room for a three-digit price.</summary>
    public const float SlotWidth = 165f;
    public const float Height = 80f;
    private const float ButtonSize = 76f, RingSize = 92f, LabelGap = 8f;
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
        // Under the button, so the ring shows round it.
        slot.TimeRing = kit.Image($"{name}TimeRing", bar, kit.Art.CountdownRing, new Vector2(x, 0f), new Vector2(RingSize));
        slot.TimeRing.Fill = FillMethod.Radial;
        slot.TimeRing.FillAmount = 0f;
        slot.But = kit.Round($"{name}Button", bar, powerUp.Art, new Vector2(x, 0f), ButtonSize, slot.Buy, ButtonKeys.Of(action));
        slot.Label = Label(kit, bar, name, powerUp.Title, x);
        float gem = x + ButtonSize / 2f + 20f;
        kit.Icon($"{name}GemIcon", bar, "gem", new Vector2(gem, 0f), 30f);
        slot.PriceTxt = kit.Text($"{name}PriceTxt", bar, powerUp.PriceOf(0)?.ToString() ?? "", 30, UIKit.Gold,
            new Vector2(gem + 18f + 24f, 2f), new Vector2(48f, 40f), TextAlign.Left);
        return slot;
    }

    /// <summary>The badges over the runner's head that count the running power-ups down: each one's icon on the round
    /// button's face inside a ring of its colour; they take no clicks.</summary>
    public static PowerUpTimers Timers(UIKit kit, Transform canvas, IReadOnlyList<PowerUp> powerUps)
    {
        var root = kit.Fill("PowerUpTimers", canvas);
        root.AddComponent<UIPanelGroup>().BlocksInput = false;
        var timers = root.AddComponent<PowerUpTimers>();
        foreach (var p in powerUps)
        {
            var badge = kit.Rect($"{p.Name}Timer", root.Transform, Vector2.Zero, new Vector2(BadgeSize), UIKit.TopLeft);
            badge.GetComponent<UIRect>()!.Pivot = UIKit.Centre;
            var group = badge.AddComponent<UIPanelGroup>();
            group.Alpha = 0f;
            kit.Image("Face", badge.Transform, kit.Art.ButtonRound, Vector2.Zero, new Vector2(BadgeSize - 10f));
            kit.Icon("Icon", badge.Transform, p.Art, Vector2.Zero, BadgeSize - 24f);
            var ring = kit.Image("Ring", badge.Transform, kit.Art.CountdownRing, Vector2.Zero, new Vector2(BadgeSize));
            ring.Fill = FillMethod.Radial;
            ring.Color = p.Tint;
            timers.PowerUps.Add(p);
            timers.Badges.Add(group);
            timers.Rings.Add(ring);
        }
        return timers;
    }

    private const float BadgeSize = 52f;

    /// <summary>The power-up's name in a pill under its button; it takes no clicks and shows only on hover or focus.</summary>
    private static UIPanelGroup Label(UIKit kit, Transform bar, string name, TextId title, float x)
    {
        var holder = kit.Rect($"{name}Label", bar, new Vector2(x - ButtonSize / 2f + ArtCards.LabelWidth / 2f, Height / 2f + LabelGap + ArtCards.LabelHeight / 2f),
            new Vector2(ArtCards.LabelWidth, ArtCards.LabelHeight));
        var group = holder.AddComponent<UIPanelGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        var card = kit.Image("Card", holder.Transform, kit.Art.LabelCard, Vector2.Zero, new Vector2(ArtCards.LabelWidth, ArtCards.LabelHeight));
        kit.Text("Title", card.Transform, title, 26, UIKit.White, Vector2.Zero, new Vector2(ArtCards.LabelWidth - 28f, ArtCards.LabelHeight - 10f));
        return group;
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
