/*
 * Checks keyboard focus moves against the geometry of the controls on screen, and the focus ring
 * against the shape of its button. Show brings up a panel by real clicks, FocusOn then puts the
 * focus on a chosen button directly, and an arrow press or a drawn frame gives the result to
 * measure. InDirection is the tests' own rule for an acceptable move, worked out from the two
 * rectangles alone.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The arrows and the d-pad move the focus to the nearest control in their direction, on every panel, and
/// the ring around the focused control follows its shape.</summary>
public sealed class FocusTests
{
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>
    /// The focus is kept as a button together with its scene, and UIFocus.Current is asked about
    /// one scene, so both are set.
    /// </summary>
    private static void FocusOn(GameSession s, UIButton button)
    {
        s.Engine.Focus.Button = button;
        s.Engine.Focus.Scene = s.Scene;
    }

    [Fact]
    public void In_the_shop_the_arrows_stay_among_the_cards_instead_of_jumping_across_the_board()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "ShopButton");
        s.Frame();
        string last = $"Character{s.Game.CharacterList.ListPlayers.Length - 1}";

        // The first move lands on CLOSE, the shop's main button; down from it is the card under it. Nothing lies
        // below or right of that card: RESET DATA is at the far left, CLOSE far up.
        Assert.Equal(["CloseButton", last, last, last], s.Press(Key.Right, Key.Down, Key.Down, Key.Right));
        // Goes on from the last card: three steps left reach the first card, down reaches RESET
        // DATA, and up returns to the card it came from.
        Assert.Equal(["Character2", "Character1", "Character0", "ResetButton", "Character0"],
            s.Press(Key.Left, Key.Left, Key.Left, Key.Down, Key.Up));
    }

    public static TheoryData<string> Panels => new()
    {
        "StartUI", "Shop", "GemsPage", "ResetConfirm", "Settings", "QuitConfirm", "Pause", "Continue", "GameOver",
    };

    /// <summary>
    /// Each name in Panels needs a route here. StartUI has none because it is already showing after
    /// the first frames.
    /// </summary>
    private static void Show(GameSession s, string panel)
    {
        s.Frames(2);
        switch (panel)
        {
            case "Shop" or "GemsPage" or "ResetConfirm":
                s.Click("StartUI", "ShopButton");
                if (panel == "GemsPage") s.Click("Shop", "GEMSTab");
                if (panel == "ResetConfirm") s.Click("Shop", "ResetButton");
                break;
            case "Settings":
                s.Click("StartUI", "SettingsButton");
                break;
            case "QuitConfirm":
                s.Click("StartUI", "QuitButton");
                break;
            case "Pause" or "Continue" or "GameOver":
                s.Click("StartUI", "PlayButton");
                s.RunFor(1f);
                if (panel == "Pause")
                {
                    s.Click("UI", "PauseButton");
                    break;
                }
                s.KillRunner();
                // The offer comes only some time after the death, so the test waits for it. The
                // game-over panel is then reached by declining it.
                s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
                if (panel == "GameOver") s.Click("Continue", "SkipButton");
                break;
        }
        s.Frame();
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_move_lands_on_a_control_in_its_direction_or_stays(string panel)
    {
        var store = new MemoryPreferenceStore();
        // Set before the session starts, so that buttons priced in gems can be pressed and are
        // among the controls tried.
        store.SetInt("GemsAll", 100);
        using var s = new GameSession(store);
        Show(s, panel);
        // Keeps the buttons that a click at their own centre would reach. Those hidden, disabled
        // or covered by a panel on top drop out.
        var controls = s.Scene.Objects.Select(o => o.GetComponent<UIButton>())
            .Where(b => b is not null && UIHitTest.FindButtonAt(s.Scene, UIHitTest.CentreOf(b)) == b).Cast<UIButton>().ToList();
        // With fewer than two controls no move could be made, and the loops below would pass
        // without testing anything.
        Assert.True(controls.Count >= 2, $"{panel} shows {controls.Count} controls");

        var jumps = new List<string>();
        foreach (var from in controls)
            foreach (var arrow in Arrows)
            {
                // The press before may have moved the focus, so each arrow starts again from the
                // same control.
                FocusOn(s, from);
                s.Press(arrow);
                var to = UIFocus.Current(s.Scene);
                if (to is null || to == from) continue;
                if (!InDirection(Rect(from), Rect(to), arrow)) jumps.Add($"{arrow} from {from.SceneObject.Name} to {to.SceneObject.Name}");
            }
        Assert.Empty(jumps);
    }

    /// <summary>
    /// X and Y are the left and top edges, Z and W the width and height. Y grows downwards, which
    /// is why Up counts as negative below.
    /// </summary>
    private static Vector4 Rect(UIButton b) => b.GetComponent<UIRect>()!.CanvasRect;

    /// <summary>Past the control's edge in the direction (a few pixels of overlap allowed), and no further off to the
    /// side than ahead.</summary>
    private static bool InDirection(Vector4 from, Vector4 to, Key arrow)
    {
        bool horizontal = arrow is Key.Left or Key.Right;
        float sign = arrow is Key.Left or Key.Up ? -1f : 1f;
        float start = horizontal ? from.X : from.Y, length = horizontal ? from.Z : from.W;
        float otherStart = horizontal ? to.X : to.Y, otherLength = horizontal ? to.Z : to.W;
        // The gap between the facing edges, negative when they overlap. For Right, from 100 to 150
        // and then a control from 160 to 200, it is 160 - 150 = 10.
        float beyond = sign > 0f ? otherStart - (start + length) : start - (otherStart + otherLength);
        // The distance between the centres along the arrow; in the same example 180 - 125 = 55.
        float ahead = sign * ((otherStart + otherLength / 2f) - (start + length / 2f));
        float a = horizontal ? from.Y : from.X, al = horizontal ? from.W : from.Z;
        float b = horizontal ? to.Y : to.X, bl = horizontal ? to.W : to.Z;
        // The gap across the arrow, zero when the two spans overlap. Spans of 0 to 50 and 80 to
        // 120 give 30, which passes against 55 ahead; a gap of 60 would not.
        float side = MathF.Max(0f, MathF.Max(b - (a + al), a - (b + bl)));
        return beyond >= -8f && side <= ahead;
    }

    [Theory]
    [InlineData("StartUI", "SettingsButton")]
    [InlineData("StartUI", "PlayButton")]
    [InlineData("Pause", "MusicButton")]
    [InlineData("Pause", "HomeButton")]
    public void The_focus_ring_follows_the_round_ends_of_the_control(string panel, string name)
    {
        using var s = new GameSession();
        Show(s, panel);
        var button = s.Button(panel, name);
        FocusOn(s, button);
        s.Frame();

        // Pills and round buttons: the ring keeps 4 to 8 pixels off the line between the centres of the two ends.
        var r = Rect(button);
        // The ends are half circles as high as the button. On a round button the width equals the
        // height, so both centres fall on the same point.
        float radius = r.W / 2f;
        var left = new Vector2(r.X + radius, r.Y + radius);
        var right = new Vector2(r.X + r.Z - radius, r.Y + radius);
        // The ring's pieces are known only by their colour among everything drawn in the last
        // frame.
        var ring = s.Engine.DrawList.Items.ToArray().Where(i => i.Color == button.FocusColor).ToArray();
        Assert.NotEmpty(ring);
        foreach (var piece in ring)
            foreach (var corner in new[] { piece.P0, piece.P1, piece.P2, piece.P3 })
            {
                // Finds the nearest point on the line between the centres, with t held to 0 to 1
                // so that corners beyond an end measure from that end's centre. The small minimum
                // avoids dividing by zero when the centres coincide.
                float t = Math.Clamp(Vector2.Dot(corner - left, right - left) / MathF.Max(1e-3f, Vector2.DistanceSquared(left, right)), 0f, 1f);
                float off = Vector2.Distance(corner, Vector2.Lerp(left, right, t)) - radius;
                // With a radius of 30, a corner 36 from the line is 6 off the edge and passes. The
                // extra 0.01 allows for rounding.
                Assert.InRange(off, 4f - 0.01f, 8f + 0.01f);
            }
    }
}
