using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.UI;

/// <summary>Each press of a frame reaches one button, found on the screen as the frame began.</summary>
public sealed class UIInputTests
{
    /// <summary>A full-screen card that closes on Enter, as an advertisement's close control does.</summary>
    private sealed class Card : IScreenOverlay
    {
        public bool IsShowing { get; set; }

        public void Update(InputState input, float unscaledDeltaTime)
        {
            if (IsShowing && input.WasPressed(Key.Enter)) IsShowing = false;
        }

        public void Draw(DrawList drawList) => drawList.AddRect(0f, 0f, 1280f, 720f, Vector4.One);
    }

    private sealed class Screen
    {
        public HeadlessHost Host = null!;
        public readonly Dictionary<string, UIButton> Buttons = new();
        public readonly Dictionary<string, SceneObject> Panels = new();
        public readonly List<string> Presses = new();

        public void Press(params Key[] keys)
        {
            foreach (var key in keys) Host.Engine.Input.PressKey(key);
            Host.Frame();
        }
    }

    /// <summary>A game screen whose START takes Enter and Escape and, over it, a dialog whose OK takes Space and Enter and closes it.</summary>
    private static Screen Make()
    {
        var screen = new Screen();
        screen.Host = new HeadlessHost().Start(new LambdaScene("press", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            foreach (var (panel, button, keys) in new[] { ("Game", "Start", new[] { Key.Enter, Key.Escape }), ("Dialog", "Ok", new[] { Key.Space, Key.Enter }) })
            {
                var root = s.CreateObject(panel, canvas.Transform);
                var fill = root.AddComponent<UIRect>();
                fill.AnchorMin = Vector2.Zero;
                fill.AnchorMax = Vector2.One;
                fill.Size = Vector2.Zero;
                root.AddComponent<UIImage>();
                screen.Panels[panel] = root;
                var obj = s.CreateObject(button, root.Transform);
                obj.AddComponent<UIRect>().Size = new Vector2(200f, 80f);
                obj.AddComponent<UIImage>();
                var b = obj.AddComponent<UIButton>();
                b.Shortcuts = keys;
                b.AddListener(() => screen.Presses.Add(button));
                screen.Buttons[button] = b;
            }
            screen.Buttons["Ok"].AddListener(() => screen.Panels["Dialog"].SetActive(false));
        }));
        screen.Host.Frame();
        return screen;
    }

    [Fact]
    public void A_press_that_closes_a_dialog_does_not_reach_the_screen_it_uncovers()
    {
        var screen = Make();
        // Space and Enter together: both reach OK as the frame begins; Enter must not start the game behind it.
        screen.Press(Key.Space, Key.Enter);
        Assert.Equal(["Ok"], screen.Presses);

        screen.Press(Key.Enter);
        Assert.Equal(["Ok", "Start"], screen.Presses);
    }

    [Fact]
    public void A_button_reached_by_a_click_and_a_shortcut_in_one_frame_is_pressed_once()
    {
        var screen = Make();
        screen.Panels["Dialog"].SetActive(false);
        screen.Host.Frame();
        var start = screen.Buttons["Start"];
        // Escape and a click on START in one frame: two ways onto one button, pressed once.
        screen.Host.Engine.Input.PressKey(Key.Escape);
        screen.Host.Click(UIHitTest.CentreOf(start));
        Assert.Equal(["Start"], screen.Presses);
    }

    [Fact]
    public void The_press_that_closes_an_overlay_does_not_reach_the_scene_under_it()
    {
        var screen = Make();
        screen.Panels["Dialog"].SetActive(false);
        var card = new Card { IsShowing = true };
        screen.Host.Engine.Overlays.Add(card);
        screen.Host.Frame();

        screen.Press(Key.Enter);
        Assert.False(card.IsShowing);
        Assert.Empty(screen.Presses);

        screen.Press(Key.Enter);
        Assert.Equal(["Start"], screen.Presses);
    }

    [Fact]
    public void While_a_text_field_has_the_keyboard_the_keys_that_type_only_type_and_enter_still_acts()
    {
        var screen = Make();
        var input = screen.Host.Engine.Input;
        input.TakesText = true;
        // The space bar is OK's shortcut, and the focus on OK would take a confirm key: typed, it presses nothing.
        UIFocus.Set(screen.Buttons["Ok"]);
        input.TypeText("a ");
        screen.Host.Frame();
        Assert.Empty(screen.Presses);

        screen.Press(Key.Enter);
        Assert.Equal(["Ok"], screen.Presses);

        // The field gone, the same key presses again.
        input.TakesText = false;
        screen.Panels["Dialog"].SetActive(true);
        screen.Host.Frame();
        screen.Press(Key.Space);
        Assert.Equal(["Ok", "Ok"], screen.Presses);
    }
}
