/*
 * Checks the table of kept runs on the start screen, the playback of a run from it, and the
 * statistics panel. ThreeGames prepares most tests: it plants one run of another version in the
 * store, plays three games that are kept and returns to the start screen. The tests then open the
 * table by mouse, keys or pad and compare its cells with the rows in RunTable.Shown, or follow
 * RunWatch.Playback frame by frame. Closing the table reloads the scene, so objects fetched before
 * that belong to the old one.
 */
using System.Text;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;
using Rockfall.Game.Tests.Recordings;

namespace Rockfall.Game.Tests.UI;

/// <summary>BEST on the start screen: the table of kept runs, and watching one of them in the game.</summary>
public sealed class RunsMenuTests
{
    /// <summary>A kept run recorded by another build of the game.</summary>
    private static MemoryRunStore WithRunOfAnotherVersion()
    {
        var store = new MemoryRunStore();
        // The header names a version and build that are not the running game's, and the recording
        // ends at 0 frames. The table can list such a run but must not offer to play it.
        var recorded = Encoding.UTF8.GetBytes("rockfall-replay 1\nversion 0.9 build 0123abcd\nsettings 00\nseed 1\nscene demo\nend frames=0\n");
        store.Keep("20260101-101010-0000abcd", new RunRow("", 5, 1, 1102, "Nova", 0, 12, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), null, 2, "", "")
            .Recording(recorded));
        return store;
    }

    /// <summary>Three games played to their falls, then home: the start screen with the table to open.</summary>
    private static RunSession ThreeGames()
    {
        var s = new RunSession(seed: 21, runs: WithRunOfAnotherVersion());
        // One generator with a fixed seed goes through all three games: each game gets different
        // turns, yet the whole sequence is the same every time the test runs.
        var turns = new Random(8);
        s.PlayToEnd(turns: turns);
        s.Restart();
        s.PlayToEnd(turns: turns);
        s.Restart();
        s.PlayToEnd(turns: turns);
        s.Home();
        return s;
    }

    /// <summary>
    /// Looks for the row anywhere below the table and then for the cell by its name inside that
    /// row, since the rows share their cell names. A missing row or cell throws and fails the test.
    /// </summary>
    private static UIText Cell(RunSession s, int row, string name) =>
        s.Session.Named("RunTable")!.Transform.FindDeep($"Row{row}")!.Find(name)!.SceneObject.GetComponent<UIText>()!;

    [Fact]
    public void The_table_lists_the_best_runs_in_order_and_marks_one_of_another_version()
    {
        using var s = ThreeGames();
        s.Session.Click("StartUI", "BestButton");
        var table = s.Session.Component<RunTable>();
        // Three games played plus the planted run make four, in Row0 to Row3, which is why Row4
        // must be inactive further down.
        Assert.Equal(4, table.Shown.Count);
        // The scores are compared with themselves in descending order, so runs with equal scores
        // may stand either way round.
        Assert.Equal(table.Shown.Select(r => r.Score).OrderByDescending(x => x), table.Shown.Select(r => r.Score));
        for (int i = 0; i < 4; i++)
        {
            var row = table.Shown[i];
            Assert.Equal(row.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), Cell(s, i, "Score").Text);
            Assert.Equal(row.Runner, Cell(s, i, "Runner").Text);
            Assert.Equal(TextTable.Length(row.Seconds), Cell(s, i, "Length").Text);
            // One condition decides both marks: a run of this version can be watched, and a run of
            // another shows the OtherVersion text in its place.
            bool ours = row.Version == GameRecording.Version;
            Assert.Equal(ours, s.Session.CanClick($"Row{i}", "WatchButton"));
            Assert.Equal(!ours, Cell(s, i, "OtherVersion").SceneObject.ActiveInHierarchy);
        }
        Assert.False(s.Session.Named("RunTable")!.Transform.FindDeep("Row4")!.SceneObject.ActiveSelf);

        // The daily tab: no daily run today yet. The pad's shoulders switch tabs.
        s.Session.Engine.Input.PressButton(GamepadButton.RightShoulder);
        s.Session.Frame();
        // Tabs are numbered from 0, so one press of the right shoulder leads to tab 1, the daily
        // one.
        Assert.Equal(1, table.Tab);
        Assert.Empty(table.Shown);
        Assert.True(s.Session.Named("RunTable")!.Transform.FindDeep("Empty")!.SceneObject.ActiveInHierarchy);

        // BACK: the start screen of a reloaded scene.
        var old = s.Session.Scene;
        s.Session.Engine.Input.PressKey(Key.Escape);
        s.Session.Frame();
        s.Session.RunUntilReloaded(old);
        Assert.Equal(["StartUI", "ActionUI"], s.Session.Shown);
    }

    [Fact]
    public void A_run_is_watched_with_pause_speeds_and_skip_to_the_end_then_back_to_the_table_without_a_preference_written()
    {
        using var s = ThreeGames();
        s.Session.Click("StartUI", "BestButton");
        var table = s.Session.Component<RunTable>();
        // The planted run can't be watched, and its place depends on the scores, so the first row
        // of this version is looked up. If there were none, the index would be -1 and the click
        // would find no row.
        int watched = table.Shown.ToList().FindIndex(r => r.Version == GameRecording.Version);
        // Noted before watching begins and compared once the run has ended: playing a recorded
        // game must not write to the player's preferences.
        var writes = ((MemoryPreferenceStore)s.Session.Store).WriteCount;
        s.Session.Click($"Row{watched}", "WatchButton");

        var watch = s.Session.Named("Watch")!.GetComponent<RunWatch>()!;
        var playback = watch.Playback!;
        Assert.NotNull(playback);
        Assert.Same(playback, s.Engine.WorldPicture);
        // From the frame its game began in: the click's frame has played one since.
        Assert.Equal(table.Shown[watched].StartFrame + 1, playback.Frame);
        Assert.False(s.Session.Menu.StartUI!.ActiveSelf);
        Assert.False(s.Session.Named("RunTable")!.ActiveSelf);

        // A local function, so each call reads the playback's frame anew.
        int At() => playback.Frame;
        int before = At();
        s.Session.Frames(60);
        int oneX = At() - before;
        // At normal speed 60 frames of the session move the run on by about 60, with 5 either way
        // allowed.
        Assert.InRange(oneX, 55, 65);
        s.Session.Click("Watch", "SpeedButton");
        before = At();
        s.Session.Frames(60);
        // Double speed is measured against the first count: if that was 60, the run must now move
        // by 114 to 126 frames.
        Assert.InRange(At() - before, 2 * oneX - 6, 2 * oneX + 6);
        s.Session.Click("Watch", "SpeedButton");
        // The button doubles the speed at each press so far: 1, 2, then 4.
        Assert.Equal(4, watch.Speed);

        s.Session.Click("Watch", "PauseButton");
        // The frame is read after the pause has been pressed, and 30 more frames must leave it
        // exactly there.
        before = At();
        s.Session.Frames(30);
        Assert.Equal(before, At());
        s.Session.Click("Watch", "PauseButton");

        s.Session.Click("Watch", "SkipButton");
        // The skip takes time to play through the rest, so the test waits for the end, for 30
        // seconds at most. One more frame then lets the buttons follow.
        s.Session.RunUntil(() => playback.AtEnd, 30f, "the run played to its end");
        s.Session.Frame();
        Assert.False(s.Session.CanClick("Watch", "PauseButton"));
        Assert.Equal(writes, ((MemoryPreferenceStore)s.Session.Store).WriteCount);

        s.Session.Click("Watch", "BackButton");
        // Leaving the playback must give the world picture back, or the recorded run would go on
        // being drawn behind the table.
        Assert.Null(s.Engine.WorldPicture);
        Assert.True(s.Session.Named("RunTable")!.ActiveSelf);
        Assert.False(s.Session.Named("Watch")!.ActiveSelf);
    }

    [Fact]
    public void A_game_played_after_the_table_was_open_in_the_same_scene_is_counted_but_not_kept()
    {
        using var s = new RunSession(seed: 2);
        s.Session.Click("StartUI", "BestButton");
        // Nothing a player can reach, but a press that skips the table's cover would start a game under it.
        s.Session.Named("RunTable")!.SetActive(false);
        s.PlayToEnd();
        // The two records part here: the library keeps no run, yet the statistics count the game.
        Assert.Empty(s.Library.All);
        Assert.Equal(1, s.Process.Statistics.GamesPlayed);
    }

    /// <summary>
    /// One frame follows each press, so that presses in a row are handled one after the other and
    /// the focus has moved before the next.
    /// </summary>
    private static void Press(RunSession s, Key key)
    {
        s.Session.Engine.Input.PressKey(key);
        s.Session.Frame();
    }

    private static void Press(RunSession s, GamepadButton button)
    {
        s.Session.Engine.Input.PressButton(button);
        s.Session.Frame();
    }

    [Fact]
    public void The_keyboard_and_the_pad_reach_the_table_watching_and_the_statistics()
    {
        using var s = ThreeGames();
        // From PLAY down to DAILY, right to BEST.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right }) Press(s, key);
        Assert.Equal("BestButton", UIFocus.Current(s.Session.Scene)!.SceneObject.Name);
        Press(s, Key.Enter);
        Assert.True(s.Session.Named("RunTable")!.ActiveSelf);

        // The first move lands on BACK, the panel's main button; up goes to the last row's watch button.
        Press(s, GamepadButton.DpadDown);
        Press(s, GamepadButton.DpadUp);
        Assert.Equal("WatchButton", UIFocus.Current(s.Session.Scene)!.SceneObject.Name);
        Press(s, GamepadButton.South);
        var watch = s.Session.Named("Watch")!.GetComponent<RunWatch>()!;
        Assert.NotNull(watch.Playback);
        // While watching, North steps the speed, Start pauses, West skips to the end and East goes
        // back to the table.
        Press(s, GamepadButton.North);
        Assert.Equal(2, watch.Speed);
        Press(s, GamepadButton.Start);
        Assert.True(watch.IsPaused);
        // The run is still paused when the skip is pressed, so skipping has to carry it to the end
        // in spite of the pause.
        Press(s, GamepadButton.West);
        s.Session.RunUntil(() => watch.Playback!.AtEnd, 30f, "the run played to its end");
        Press(s, GamepadButton.East);
        Assert.Null(watch.Playback);
        Assert.True(s.Session.Named("RunTable")!.ActiveSelf);

        var old = s.Session.Scene;
        Press(s, Key.Escape);
        s.Session.RunUntilReloaded(old);
        s.Session.Frames(2);
        s.Session.Click("StartUI", "StatsButton");
        Assert.True(s.Session.Named("Statistics")!.ActiveSelf);
        // Three games were played in this session; the run planted in the store does not count as
        // one.
        Assert.Equal("3", s.Session.Named("Statistics")!.Transform.FindDeep("Value0")!.SceneObject.GetComponent<UIText>()!.Text);
        Press(s, GamepadButton.East);
        Assert.False(s.Session.Named("Statistics")!.ActiveSelf);
    }
}
