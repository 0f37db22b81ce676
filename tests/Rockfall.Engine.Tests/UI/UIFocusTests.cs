/*
 * Checks how the keyboard and gamepad move the focus between buttons, press the focused one and
 * show it with a ring. Make builds a panel of buttons in a headless host and returns a Grid, which
 * keeps the buttons by name and records each press in order. Tests then call Grid.Press, which
 * sends one input and runs one frame, and read the focus back from the scene. With no focus yet,
 * the first move only focuses a starting button, so most tests spend one press on that before the
 * moves they are about.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.UI;

/// <summary>A 2x2 grid of buttons on a panel; the bottom-right one is the panel's main button (Enter).</summary>
public class UIFocusTests
{
    private sealed class Grid
    {
        public HeadlessHost Host = null!;
        public SceneObject Panel = null!;
        public UIPanelGroup Group = null!;
        public readonly Dictionary<string, UIButton> Buttons = new();
        public readonly List<string> Presses = new();

        /// <summary>
        /// Asks the scene on each read, so the answer follows the last frame; Host must have been
        /// started.
        /// </summary>
        public UIButton? Focused => UIFocus.Current(Host.Scene!);

        public string? FocusedName => Focused?.SceneObject.Name;

        public void Press(Key key)
        {
            Host.Engine.Input.PressKey(key);
            Host.Frame();
        }

        public void Press(GamepadButton button)
        {
            // The button is let go only after the frame, so the frame sees it down and a later
            // call can press the same button again.
            Host.Engine.Input.SetButton(button, true);
            Host.Frame();
            Host.Engine.Input.SetButton(button, false);
        }
    }

    /// <summary>
    /// Positions are offsets from the panel's centre with y growing downwards, so negative values
    /// lie left and up.
    /// </summary>
    private static readonly (string Name, Vector2 Position, Vector2 Size)[] Layout =
    [
        ("TL", new(-200f, -100f), ButtonSize), ("TR", new(200f, -100f), ButtonSize),
        ("BL", new(-200f, 100f), ButtonSize), ("BR", new(200f, 100f), ButtonSize),
    ];

    private static readonly Vector2 ButtonSize = new(160f, 60f);

    /// <summary>A pause board: a wide main button, a row of two below it, and a small switch under the row.</summary>
    private static readonly (string Name, Vector2 Position, Vector2 Size)[] Board =
    [
        ("Main", new(0f, -42f), new(300f, 84f)), ("Left", new(-124f, 58f), new(230f, 72f)),
        ("Right", new(124f, 58f), new(230f, 72f)), ("Switch", new(-50f, 146f), new(72f, 72f)),
    ];

    /// <summary>
    /// The change runs after the scene is built but before its first frame, so that frame already
    /// sees the altered buttons. A layout passed in must contain a button named "Main", which gets
    /// the Enter shortcut; without one the lookup throws.
    /// </summary>
    private static Grid Make(Action<Grid>? change = null, (string Name, Vector2 Position, Vector2 Size)[]? layout = null)
    {
        var grid = new Grid();
        grid.Host = new HeadlessHost().Start(new LambdaScene("focus", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            grid.Panel = s.CreateObject("panel", canvas.Transform);
            var rect = grid.Panel.AddComponent<UIRect>();
            // Anchors at opposite corners with no extra size stretch the panel over its whole
            // parent.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Size = Vector2.Zero;
            grid.Group = grid.Panel.AddComponent<UIPanelGroup>();
            foreach (var (name, position, size) in layout ?? Layout)
            {
                var obj = s.CreateObject(name, grid.Panel.Transform);
                var r = obj.AddComponent<UIRect>();
                r.Position = position;
                r.Size = size;
                obj.AddComponent<UIImage>();
                var button = obj.AddComponent<UIButton>();
                button.AddListener(() => grid.Presses.Add(name));
                grid.Buttons[name] = button;
            }
            grid.Buttons[layout is null ? "BR" : "Main"].Shortcuts = [Key.Enter];
        }));
        change?.Invoke(grid);
        grid.Host.Frame();
        return grid;
    }

    /// <summary>
    /// "Up Left" becomes [Key.Up, Key.Left]. Empty text is handled apart, because Split would
    /// return one empty string and Enum.Parse would throw on it.
    /// </summary>
    private static Key[] Keys(string moves) =>
        moves.Length == 0 ? [] : [.. moves.Split(' ').Select(Enum.Parse<Key>)];

    /// <summary>
    /// Meant for arrow keys only: any key but Left, Right and Up comes out as DpadDown.
    /// </summary>
    private static GamepadButton Dpad(Key key) => key switch
    {
        Key.Left => GamepadButton.DpadLeft,
        Key.Right => GamepadButton.DpadRight,
        Key.Up => GamepadButton.DpadUp,
        _ => GamepadButton.DpadDown,
    };

    /// <summary>
    /// The moves start from BR, the main button. A move with nothing in its direction leaves the
    /// focus where it is: Right and Down stay on BR, and the second Up of "Left Up Up" stays on TL.
    /// </summary>
    [Theory]
    [InlineData("", "BR")]
    [InlineData("Left", "BL")]
    [InlineData("Up", "TR")]
    [InlineData("Right", "BR")]
    [InlineData("Down", "BR")]
    [InlineData("Up Left", "TL")]
    [InlineData("Left Up", "TL")]
    [InlineData("Up Left Down", "BL")]
    [InlineData("Up Left Right", "TR")]
    [InlineData("Left Up Up", "TL")]
    public void Arrows_move_to_the_nearest_button_in_their_direction(string moves, string expected)
    {
        foreach (bool pad in new[] { false, true })
        {
            // A fresh grid for each device, so the pad run does not start from the focus the keys
            // left behind.
            var grid = Make();
            // The first press only focuses the main button.
            if (pad) grid.Press(GamepadButton.DpadLeft); else grid.Press(Key.Left);
            foreach (var key in Keys(moves))
                if (pad) grid.Press(Dpad(key)); else grid.Press(key);
            Assert.Equal(expected, grid.FocusedName);
        }
    }

    /// <summary>
    /// From Left, pressing Right must reach Right, about 248 px away between centres, and not
    /// Switch, only about 115 px away but in no shared row. Going up from Switch, which spans x -86
    /// to -14, finds Left (-239 to -9) above it, while Right starts at x 9.
    /// </summary>
    [Theory]
    [InlineData("Down", "Left")]
    [InlineData("Down Right", "Right")]
    [InlineData("Down Right Left", "Left")]
    [InlineData("Down Down", "Switch")]
    [InlineData("Down Down Up", "Left")]
    [InlineData("Down Right Up", "Main")]
    public void A_button_in_line_wins_over_a_nearer_one_off_to_the_side(string moves, string expected)
    {
        var grid = Make(layout: Board);
        // This Tab only focuses Main, from which the listed moves start.
        grid.Press(Key.Tab);
        foreach (var key in Keys(moves)) grid.Press(key);
        Assert.Equal(expected, grid.FocusedName);
    }

    [Fact]
    public void Tab_goes_in_reading_order_and_wraps()
    {
        var grid = Make();
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            grid.Press(Key.Tab);
            seen.Add(grid.FocusedName);
        }
        // The first Tab takes the main button, not the first in reading order. BR is also the last
        // in that order, so the second Tab wraps round to TL.
        Assert.Equal(["BR", "TL", "TR", "BL", "BR"], seen);
    }

    [Fact]
    public void Without_a_main_button_the_first_move_focuses_the_top_left_one()
    {
        // Without its Enter shortcut BR is no longer the main button, which leaves the panel
        // without one.
        var grid = Make(g => g.Buttons["BR"].Shortcuts = []);
        grid.Press(Key.Down);
        Assert.Equal("TL", grid.FocusedName);
    }

    [Fact]
    public void Enter_presses_the_focused_button_until_a_click_drops_the_focus()
    {
        var grid = Make();
        grid.Press(Key.Up);
        // The first Up focused BR, and this one moves on to TR.
        grid.Press(Key.Up);
        grid.Press(Key.Enter);
        // Enter is BR's shortcut, yet only TR is pressed: the focused button goes before the
        // shortcut.
        Assert.Equal(["TR"], grid.Presses);

        // The panel's centre lies between the four buttons, so the click presses none and only
        // drops the focus. Enter then works as BR's shortcut again.
        grid.Host.Click(new Vector2(640f, 360f));
        Assert.Null(grid.Focused);
        grid.Press(Key.Enter);
        Assert.Equal(["TR", "BR"], grid.Presses);
    }

    [Fact]
    public void Pad_south_presses_the_focused_button()
    {
        // South is made BR's own shortcut, so the press on BL shows that the focus wins on the pad
        // too.
        var grid = Make(g => g.Buttons["BR"].PadShortcuts = [GamepadButton.South]);
        grid.Press(GamepadButton.DpadUp);
        grid.Press(GamepadButton.DpadLeft);
        grid.Press(GamepadButton.South);
        Assert.Equal(["BL"], grid.Presses);
    }

    [Theory]
    [InlineData("alpha")]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    public void The_focus_is_dropped_when_its_panel_can_no_longer_be_pressed(string how)
    {
        var grid = Make();
        grid.Press(Key.Tab);
        Assert.Equal("BR", grid.FocusedName);
        switch (how)
        {
            case "alpha": grid.Group.Alpha = 0f; break;
            case "inactive": grid.Panel.SetActive(false); break;
            default: grid.Group.Interactable = false; break;
        }
        // BR holds the focus and also owns Enter as its shortcut, so an empty press list shows
        // that both ways to it are shut. The same frame drops the focus.
        grid.Press(Key.Enter);
        Assert.Null(grid.Focused);
        Assert.Empty(grid.Presses);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    [InlineData("covered")]
    public void A_button_that_cannot_be_pressed_is_never_focused(string how)
    {
        var grid = Make(g =>
        {
            var tr = g.Buttons["TR"];
            switch (how)
            {
                case "inactive": tr.SceneObject.SetActive(false); break;
                case "not interactable": tr.Interactable = false; break;
                default:
                    // Created after the buttons under the same panel and centred on TR, so it lies
                    // on top of it.
                    var cover = g.Host.Scene!.CreateObject("cover", g.Panel.Transform);
                    cover.AddComponent<UIRect>().Position = new Vector2(200f, -100f);
                    cover.AddComponent<UIImage>();
                    break;
            }
        });
        var seen = new HashSet<string?>();
        // Mixes Tab with arrows so that both ways of moving get the chance to land on TR, for
        // instance Up from BR or Right from TL.
        foreach (var key in Keys("Tab Tab Tab Tab Up Right Up Left Up Right Tab Tab"))
        {
            grid.Press(key);
            seen.Add(grid.FocusedName);
        }
        Assert.DoesNotContain("TR", seen);
        // The other three must all have been reached; otherwise a focus that never moved would
        // pass the check above.
        Assert.Superset(new HashSet<string?> { "TL", "BL", "BR" }, seen);
    }

    [Fact]
    public void The_focused_button_is_ringed_in_its_focus_colour()
    {
        var grid = Make();
        // Counted after Make's first frame, when nothing is focused yet, so the difference is the
        // ring alone.
        int before = grid.Host.Engine.DrawList.Count;
        grid.Press(Key.Tab);
        var items = grid.Host.Engine.DrawList.Items;
        var ring = items.ToArray().Where(i => i.Color == grid.Buttons["BR"].FocusColor).ToArray();
        Assert.Equal(before + 4, items.Length);
        Assert.Equal(4, ring.Length);
        // The ring lies around the button's rectangle, not over it.
        var r = grid.Buttons["BR"].GetComponent<UIRect>()!.CanvasRect;
        // P0 is a quad's top-left corner and P2 its bottom-right, and the rectangle is (x, y,
        // width, height). Each piece must lie wholly to one side of the button.
        Assert.All(ring, q => Assert.True(q.P2.X <= r.X || q.P0.X >= r.X + r.Z || q.P2.Y <= r.Y || q.P0.Y >= r.Y + r.W));
        Assert.Equal(r.X - 8f, ring.Min(q => q.P0.X));
        Assert.Equal(r.Y + r.W + 8f, ring.Max(q => q.P2.Y));
    }

    [Fact]
    public void A_round_button_gets_a_round_ring()
    {
        var grid = Make(g =>
        {
            var br = g.Buttons["BR"];
            br.GetComponent<UIRect>()!.Size = new Vector2(80f);
            // A radius of half the 80 px side turns the square into a circle.
            br.CornerRadius = 40f;
        });
        grid.Press(Key.Tab);
        var button = grid.Buttons["BR"];
        var r = button.GetComponent<UIRect>()!.CanvasRect;
        var centre = new Vector2(r.X + 40f, r.Y + 40f);
        var ring = grid.Host.Engine.DrawList.Items.ToArray().Where(i => i.Color == button.FocusColor).ToArray();
        Assert.True(ring.Length >= 16, $"{ring.Length} pieces");
        foreach (var q in ring)
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.InRange(Vector2.Distance(p, centre), 44f - 0.01f, 48f + 0.01f);
    }

    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.Right, 1)]
    public void A_focused_button_that_steps_takes_left_and_right_and_keeps_the_focus(Key key, int step)
    {
        var steps = new List<int>();
        // Step receives -1 for left and 1 for right, and each call is recorded.
        var grid = Make(g => g.Buttons["BR"].Step = steps.Add);
        grid.Press(Key.Tab);
        grid.Press(key);
        // The pad steps as the keys do: after Key.Right the record is [1, -1]. BL lies to the left
        // of BR, yet the focus must not go there.
        grid.Press(GamepadButton.DpadLeft);
        Assert.Equal([step, -1], steps);
        Assert.Equal("BR", grid.FocusedName);
        Assert.Empty(grid.Presses);

        // Only left and right are taken by the stepping; up still moves the focus.
        grid.Press(Key.Up);
        Assert.Equal("TR", grid.FocusedName);
    }
}
