using Rockfall.Engine.Input;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The round turn button shows, and takes the focus and presses, only while a game is played.</summary>
public sealed class TurnControlTests
{
    private static UIButton Turn(GameSession s) => s.Button("Controller", "TurnButton");

    /// <summary>Drawn (anything of it in the frame's list) and pressable where it is.</summary>
    private static (bool Drawn, bool Pressable) Look(GameSession s)
    {
        var turn = Turn(s);
        var r = turn.GetComponent<UIRect>()!.CanvasRect;
        bool drawn = turn.SceneObject.ActiveInHierarchy && s.Engine.DrawList.Items.ToArray()
            .Any(i => i.Kind == Rockfall.Engine.Rendering.DrawItemKind.Quad && i.P0.X >= r.X - 1f && i.P2.X <= r.X + r.Z + 1f && i.P0.Y >= r.Y - 1f && i.P2.Y <= r.Y + r.W + 4f);
        return (drawn, s.CanClick("Controller", "TurnButton"));
    }

    /// <summary>Every control Tab reaches on the screen now.</summary>
    private static HashSet<string> TabStops(GameSession s)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            s.Engine.Input.PressKey(Key.Tab);
            s.Frame();
            if (UIFocus.Current(s.Scene) is { } b) seen.Add(b.SceneObject.Name);
        }
        UIFocus.Clear();
        return seen;
    }

    [Fact]
    public void It_shows_from_the_start_to_a_death_and_again_from_a_continue_and_never_on_the_start_screen()
    {
        using var s = new GameSession();
        GlobalValue.GemsAll = 100;
        s.Frames(2);
        Assert.Equal((false, false), Look(s));
        Assert.DoesNotContain("TurnButton", TabStops(s));
        s.Engine.Input.PressKey(Key.Space);
        s.Frame();
        Assert.DoesNotContain(s.Log.Lines, l => l.Message == "Button TurnButton pressed.");

        s.Click("StartUI", "PlayButton");
        s.Frame();
        Assert.Equal((true, true), Look(s));
        Assert.Contains("TurnButton", TabStops(s));

        // Under the pause panel it is seen but not reached.
        s.Click("UI", "PauseButton");
        s.Frame();
        Assert.Equal((true, false), Look(s));
        s.Click("Pause", "ResumeButton");

        s.RunFor(1f);
        s.KillRunner();
        s.Frame();
        Assert.Equal((false, false), Look(s));
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
        Assert.Equal((false, false), Look(s));

        s.Click("Continue", "GemsButton");
        s.Frame();
        Assert.Equal((true, true), Look(s));
    }
}
