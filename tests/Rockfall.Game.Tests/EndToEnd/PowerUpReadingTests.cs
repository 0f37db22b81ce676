using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The power-ups read in play: a button's name under it on hover or focus, and a running power-up's time
/// left on the bar's ring and on the badge over the runner, its last second blinking.</summary>
public sealed class PowerUpReadingTests
{
    private static GameSession Playing(int gems = 100)
    {
        var s = new GameSession();
        GlobalValue.GemsAll = gems;
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        // The bar slides in.
        s.RunFor(1f);
        return s;
    }

    private static float LabelOf(GameSession s, string name) => s.Named($"{name}Label")!.GetComponent<UIPanelGroup>()!.Alpha;

    private static float BadgeOf(GameSession s, string name) => s.Named($"{name}Timer")!.GetComponent<UIPanelGroup>()!.Alpha;

    private static float RingOf(GameSession s, string name) => s.Named($"{name}TimeRing")!.GetComponent<UIImage>()!.FillAmount;

    private static void PointAt(GameSession s, Vector2 at)
    {
        s.Engine.Input.Pointer = at + new Vector2(40f, 40f);
        s.Engine.Input.Pointer = at;
        s.Frame();
    }

    [Fact]
    public void A_button_s_name_shows_under_the_mouse_pressable_or_not_and_under_the_focus()
    {
        using var s = Playing();
        Assert.Equal((0f, 0f), (LabelOf(s, "Speed"), LabelOf(s, "Shield")));
        Assert.Equal("Speed boost", s.Text("SpeedLabel", "Title"));

        PointAt(s, UIHitTest.CentreOf(s.Button("ActionUI", "SpeedButton")));
        Assert.Equal((1f, 0f), (LabelOf(s, "Speed"), LabelOf(s, "Shield")));
        // One the gems do not cover is named all the same.
        GlobalValue.GemsAll = 0;
        PointAt(s, UIHitTest.CentreOf(s.Button("ActionUI", "ShieldButton")));
        Assert.False(s.Button("ActionUI", "ShieldButton").Interactable);
        Assert.Equal((0f, 1f), (LabelOf(s, "Speed"), LabelOf(s, "Shield")));
        PointAt(s, new Vector2(640f, 400f));
        Assert.Equal((0f, 0f), (LabelOf(s, "Speed"), LabelOf(s, "Shield")));

        // Tab goes to the pause button first, then to the bar.
        GlobalValue.GemsAll = 100;
        s.Frame();
        s.Engine.Input.PressKey(Key.Tab);
        s.Frame();
        s.Engine.Input.PressKey(Key.Tab);
        s.Frame();
        Assert.Equal("SpeedButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        Assert.Equal((1f, 0f), (LabelOf(s, "Speed"), LabelOf(s, "Shield")));

        // Paused, the bar is gone and so is its label.
        s.Engine.Input.PressKey(Key.P);
        s.Frame();
        Assert.Equal(GameState.Pause, s.Game.State);
        Assert.Equal(0f, LabelOf(s, "Speed"));
    }

    [Fact]
    public void A_bought_boost_counts_down_on_its_ring_and_over_the_runner_s_head()
    {
        using var s = Playing();
        Assert.Equal((0f, 0f), (RingOf(s, "Speed"), BadgeOf(s, "Speed")));
        s.Click("ActionUI", "SpeedButton");
        s.Frame();
        Assert.InRange(RingOf(s, "Speed"), 0.95f, 1f);
        Assert.Equal(1f, BadgeOf(s, "Speed"));
        Assert.Equal(0f, BadgeOf(s, "Shield"));

        s.RunFor(2.5f);
        Assert.InRange(RingOf(s, "Speed"), 0.4f, 0.6f);
        // Over the runner: above its head, beside it on the canvas.
        var head = Camera.Main!.WorldToScreen(s.Player.Transform.Position);
        var badge = s.Named("SpeedTimer")!.GetComponent<UIRect>()!.CanvasRect;
        var centre = new Vector2(badge.X + badge.Z / 2f, badge.Y + badge.W / 2f);
        Assert.InRange(centre.X - head.X, -4f, 4f);
        Assert.InRange(head.Y - centre.Y, 60f, 260f);

        s.RunFor(2.6f);
        Assert.False(s.Player.IsBoostingSpeed);
        Assert.Equal((0f, 0f), (RingOf(s, "Speed"), BadgeOf(s, "Speed")));
    }

    [Fact]
    public void The_shield_s_last_second_without_its_bubble_still_shows_blinking_until_the_protection_ends()
    {
        using var s = Playing();
        s.Click("ActionUI", "ShieldButton");
        float time = WorldPowerUps.Build(GameContent.Get().Sounds).Single(p => p is Shield).Time;
        s.RunFor(time - 1f + 0.05f);

        // The bubble goes a second early, as it always did; the protection and the badge stay.
        Assert.False(s.Player.ShieldShowing);
        Assert.True(s.Player.UsingShield);
        var seen = new List<float>();
        while (s.Player.UsingShield)
        {
            seen.Add(BadgeOf(s, "Shield"));
            s.Frame();
        }
        Assert.InRange(seen.Count, 50, 62);
        Assert.All(seen, a => Assert.True(a > 0f));
        Assert.True(seen.Min() < 0.5f && seen.Max() > 0.9f, $"no blink: {seen.Min()}..{seen.Max()}");
        s.Frame();
        Assert.Equal((0f, 0f), (BadgeOf(s, "Shield"), RingOf(s, "Shield")));
    }
}
