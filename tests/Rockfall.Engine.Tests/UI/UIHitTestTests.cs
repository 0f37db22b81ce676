/*
 * Builds a small UI screen in a headless host and checks which of two overlapping buttons receives
 * a click, a held press or a shortcut. Make wires the HUD button, the panel, its group and the
 * panel's own button, and each listener bumps a counter on the shared Screen. A test then drives
 * the pointer or keys through the host and compares the counters. Input set by hand takes effect
 * only when a frame runs, so such steps are followed by Host.Frame.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.UI;

/// <summary>A HUD button under a full-screen panel (with its own button) in a panel group.</summary>
public class UIHitTestTests
{
    private sealed class Screen
    {
        public HeadlessHost Host = null!;
        public UIButton Hud = null!, Panel = null!;
        public UIPanelGroup Group = null!;
        public int HudPresses, PanelPresses;
    }

    /// <summary>
    /// The panel and its button are created after the HUD button, which puts them on top of it;
    /// blocks and alpha are handed to the group that decides whether they take input.
    /// </summary>
    private static Screen Make(bool blocks, float alpha = 1f)
    {
        var screen = new Screen();
        screen.Host = new HeadlessHost().Start(new LambdaScene("ui", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            screen.Hud = Button(s, canvas.Transform, "pause", new Vector2(-300f, 0f), Key.P);
            screen.Hud.AddListener(() => screen.HudPresses++);
            var panel = s.CreateObject("panel", canvas.Transform);
            var rect = panel.AddComponent<UIRect>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // With anchors from zero to one, a zero Size stretches the rectangle over its whole
            // parent, so the panel covers the HUD button too.
            rect.Size = Vector2.Zero;
            panel.AddComponent<UIImage>();
            screen.Group = panel.AddComponent<UIPanelGroup>();
            screen.Group.BlocksInput = blocks;
            screen.Group.Alpha = alpha;
            screen.Panel = Button(s, panel.Transform, "resume", new Vector2(300f, 0f), Key.Enter);
            screen.Panel.AddListener(() => screen.PanelPresses++);
        }));
        return screen;
    }

    private static UIButton Button(Rockfall.Engine.Scenes.Scene s, Transform parent, string name, Vector2 position, Key key)
    {
        var obj = s.CreateObject(name, parent);
        obj.AddComponent<UIRect>().Position = position;
        obj.AddComponent<UIImage>();
        var button = obj.AddComponent<UIButton>();
        button.Shortcuts = new[] { key };
        return button;
    }

    /// <summary>
    /// Button offsets count from the canvas centre at (640, 360): 640 - 300 = 340 for the HUD
    /// button and 640 + 300 = 940 for the panel's.
    /// </summary>
    private static readonly Vector2 HudPoint = new(340f, 360f), PanelPoint = new(940f, 360f);

    [Fact]
    public void A_blocking_panel_stops_clicks_to_the_buttons_below_it()
    {
        var screen = Make(blocks: true);
        Assert.Null(UIHitTest.FindButtonAt(screen.Host.Scene!, HudPoint));
        Assert.Same(screen.Panel, screen.Host.Click(PanelPoint));
        screen.Host.Click(HudPoint);
        Assert.Equal((0, 1), (screen.HudPresses, screen.PanelPresses));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_group_that_lets_clicks_through_reaches_the_button_below(bool blocks, float alpha)
    {
        var screen = Make(blocks, alpha);
        Assert.Same(screen.Hud, screen.Host.Click(HudPoint));
        // Both cases put the group's own button out of reach as well, so a click on it hits
        // nothing.
        Assert.Null(screen.Host.Click(PanelPoint));
        Assert.Equal((1, 0), (screen.HudPresses, screen.PanelPresses));
        Assert.False(screen.Panel.CanBePressed);
    }

    [Fact]
    public void A_press_counts_only_when_released_on_the_same_button()
    {
        var screen = Make(blocks: true);
        var input = screen.Host.Engine.Input;
        // The press needs a frame of its own before the release, otherwise the held state could
        // not be observed.
        input.Pointer = PanelPoint;
        input.SetPointerButton(true);
        screen.Host.Frame();
        Assert.True(screen.Panel.IsHeld);
        // The panel's button is the last thing drawn, so the last item carries its held tint of
        // 0.8.
        Assert.Equal(0.8f, screen.Host.Engine.DrawList.Items[^1].Color.X, 3);
        // This point is still on the panel but off the button, so the release ends the hold
        // without a press.
        input.Pointer = new Vector2(10f, 10f);
        input.SetPointerButton(false);
        screen.Host.Frame();
        Assert.False(screen.Panel.IsHeld);
        Assert.Equal(0, screen.PanelPresses);
    }

    [Fact]
    public void A_shortcut_presses_the_visible_button()
    {
        var screen = Make(blocks: true);
        screen.Host.Engine.Input.PressKey(Key.Enter);
        screen.Host.Frame();
        Assert.Equal(1, screen.PanelPresses);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("transparent")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered")]
    public void A_shortcut_never_reaches_a_button_that_cannot_be_clicked(string why)
    {
        var screen = Make(blocks: true);
        // The covered case tests the HUD button's key and needs no change below, because the
        // blocking panel already covers it; the other cases test the panel button's key.
        var key = why == "covered" ? Key.P : Key.Enter;
        switch (why)
        {
            case "hidden": screen.Panel.SceneObject.SetActive(false); break;
            case "transparent": screen.Group.Alpha = 0f; break;
            case "not interactable": screen.Panel.Interactable = false; break;
            case "group not interactable": screen.Group.Interactable = false; break;
        }
        screen.Host.Engine.Input.PressKey(key);
        screen.Host.Frame();
        Assert.Equal((0, 0), (screen.HudPresses, screen.PanelPresses));
    }
}
