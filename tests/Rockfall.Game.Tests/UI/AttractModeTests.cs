/*
 * Checks the attract mode in a whole game session: when it starts, what ends it and what it draws.
 * The tests let time run in relation to AttractMode.IdleSeconds, then send input through the
 * engine and look at whether AttractUI is active and at the game state. What plays behind the
 * title is read from the engine's WorldPicture, which is the component's Demo or its Run while the
 * mode shows and null once it has been left.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.EndToEnd;
using Rockfall.Game.Tests.Recordings;

namespace Rockfall.Game.Tests.UI;

/// <summary>The attract mode: a run behind the title after a while without input; any input is only a way back.</summary>
public sealed class AttractModeTests
{
    private static AttractMode Attract(GameSession s) => s.Component<AttractMode>();

    private static bool Showing(GameSession s) => s.Named("AttractUI")!.ActiveSelf;

    [Fact]
    public void It_starts_after_the_idle_time_and_the_first_press_only_returns()
    {
        using var s = new GameSession();
        // One second short of the limit nothing may show; the next 1.5 seconds carry the wait half
        // a second past it.
        s.RunFor(AttractMode.IdleSeconds - 1f);
        Assert.False(Showing(s));
        s.RunFor(1.5f);
        Assert.True(Showing(s));
        Assert.False(s.Menu.StartUI!.ActiveSelf);

        // Enter would be PLAY on the start screen: here it only brings the start screen back.
        s.Engine.Input.PressKey(Key.Enter);
        s.Frame();
        Assert.False(Showing(s));
        Assert.True(s.Menu.StartUI!.ActiveSelf);
        Assert.Equal(GameState.Menu, s.Game.State);
        Assert.DoesNotContain(s.Log.Lines, l => l.Message == "Button PlayButton pressed.");
        s.Engine.Input.PressKey(Key.Enter);
        s.Frame();
        Assert.Equal(GameState.Playing, s.Game.State);
    }

    /// <summary>
    /// These strings are matched in the switch below. "mouse move" has no case of its own and takes
    /// the default branch, as would a misspelt entry.
    /// </summary>
    public static TheoryData<string> Inputs => ["click on PLAY", "pad A", "another key", "mouse move"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Every_kind_of_input_returns_and_does_nothing_else(string input)
    {
        using var s = new GameSession();
        s.RunFor(AttractMode.IdleSeconds + 0.5f);
        Assert.True(Showing(s));
        // The point is worked out first, so the click lands exactly where PLAY is on the start
        // screen. It must close the attract mode without starting a game.
        var play = UIHitTest.CentreOf(s.Button("StartUI", "PlayButton"));
        switch (input)
        {
            case "click on PLAY": s.ClickAt(play); break;
            case "pad A": s.Engine.Input.PressButton(GamepadButton.South); s.Frame(); break;
            case "another key": s.Engine.Input.PressKey(Key.Other); s.Frame(); break;
            // Two positions with a frame each make a real movement, wherever the pointer stood
            // before.
            default: s.Engine.Input.Pointer = new Vector2(100f, 100f); s.Frame(); s.Engine.Input.Pointer = new Vector2(400f, 300f); s.Frame(); break;
        }
        Assert.False(Showing(s));
        Assert.Equal(GameState.Menu, s.Game.State);
        // And the start screen waits the whole idle time again.
        s.RunFor(AttractMode.IdleSeconds - 1f);
        Assert.False(Showing(s));
    }

    [Fact]
    public void Input_on_the_start_screen_or_a_panel_over_it_keeps_it_away()
    {
        using var s = new GameSession();
        // Four waits of half the idle time add up to twice the limit, so the mode would show if
        // Tab did not start the wait afresh each time.
        for (int i = 0; i < 4; i++)
        {
            s.RunFor(AttractMode.IdleSeconds / 2f);
            s.Engine.Input.PressKey(Key.Tab);
            s.Frame();
        }
        Assert.False(Showing(s));
        s.Click("StartUI", "ShopButton");
        // No input comes during these one and a half idle times, so it is the open shop that holds
        // the mode back.
        s.RunFor(AttractMode.IdleSeconds * 1.5f);
        Assert.False(Showing(s));
    }

    [Fact]
    public void The_best_kept_run_plays_behind_the_title_and_a_game_that_plays_itself_when_none_is_kept()
    {
        using var s = new RunSession(seed: 3);
        // Nothing has been kept yet, so the picture behind the title must be the Demo.
        s.Session.RunFor(AttractMode.IdleSeconds + 0.5f);
        Assert.NotNull(Attract(s.Session).Demo);
        Assert.Same(Attract(s.Session).Demo, s.Engine.WorldPicture);
        s.Session.Engine.Input.PressKey(Key.Escape);
        s.Session.Frame();
        Assert.Null(s.Engine.WorldPicture);

        var best = s.PlayToEnd();
        s.Home();
        // The wait goes 2 seconds past the limit so that the kept run has time to move on from its
        // StartFrame, which the frame check below needs.
        s.Session.RunFor(AttractMode.IdleSeconds + 2f);
        var run = Attract(s.Session).Run;
        Assert.NotNull(run);
        Assert.Same(run, s.Engine.WorldPicture);
        Assert.True(run.Frame > s.Library.Top!.StartFrame, "the kept run does not play");
        Assert.Contains(best.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Session.Named("AttractUI")!.Transform.FindDeep("Caption")!.SceneObject.GetComponent<UIText>()!.Text);
        // Drawn in place of the start screen's world, under its own title.
        Assert.True(s.Engine.DrawList.ScreenStart > 0);
    }
}
