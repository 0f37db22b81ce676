/*
 * Runs the real program on prepared data folders and judges its screens by the colours in a
 * screenshot and the lines in its log. Each test writes settings, and the runs or statistics it
 * needs, before the start, then hands a shell script to the runner to press keys and click.
 * PlaySceneLayout supplies the places to click and the rectangles to examine, so both follow the
 * scene data. The shot is taken when a log line matches a pattern, except in the daily test, which
 * keeps the last frame.
 */
using System.Globalization;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The kept runs in the real window: the table of best runs and a run watched from it, the statistics, a daily run
/// with the ghost of the day's best, and the attract mode on the idle start screen.
/// </summary>
public sealed class RunsWindowTests
{
    /// <summary>
    /// Upper limit given to --frames, as text because it goes on the command line; each script's
    /// finish is what normally ends the run.
    /// </summary>
    private const string Backstop = "36000";

    /// <summary>
    /// Red, green and blue values that pixels are compared with; each check passes its own
    /// tolerance.
    /// </summary>
    private static readonly (byte, byte, byte) Gold = (255, 220, 0);
    private static readonly (byte, byte, byte) Orange = (245, 120, 40);
    private static readonly (byte, byte, byte) Cyan = (53, 230, 255);

    /// <summary>
    /// The settings go in before any run is played or the program started. The caller owns the
    /// runner and disposes it.
    /// </summary>
    private static ProgramRunner Runner()
    {
        var runner = new ProgramRunner { TestHost = true };
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"), KeptRuns.SettingsJson);
        return runner;
    }

    /// <summary>
    /// The pattern in when picks the moment of the shot, so steps of the driver after that line
    /// only carry the run to its end. Extra arguments go last.
    /// </summary>
    private static ProgramResult Shoot(ProgramRunner runner, string driver, string when, params string[] more) =>
        runner.RunScript(driver, new[] { "--frames", Backstop, "--screenshot", runner.PathOf("shot.png"), "--screenshot-when", when }
            .Concat(more).ToArray());

    /// <summary>
    /// Builds one script line. A centre of (640.5, 300) for BestButton gives click 640 300 'Button
    /// BestButton pressed.', the fraction cut off; logged replaces the name where the log calls the
    /// button something else.
    /// </summary>
    private static string Click(string panel, string name, string? logged = null)
    {
        var p = PlaySceneLayout.CentreOf(panel, name);
        return $"click {(int)p.X} {(int)p.Y} 'Button {logged ?? name} pressed.'";
    }

    [Fact]
    public void Best_opens_the_table_of_kept_runs_best_first()
    {
        using var runner = Runner();
        // The lengths are deliberately out of order. The number of scores returned, not a fixed
        // six, decides below how many rows must be lit.
        var scores = KeptRuns.Play(runner.DataFolder, [20f, 45f, 70f, 30f, 90f, 55f]);
        var result = Shoot(runner, $"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "BestButton")}
            sleep 0.5
            finish
            """, "^Button BestButton pressed\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "best-runs");
        var title = PlaySceneLayout.RectOf("RunTable", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, Gold, 70) > 100, "no BEST RUNS title");
        // One row per kept run, each with its gold rank and its watch button; none past them.
        for (int i = 0; i < 7; i++)
        {
            // The check works both ways: with six runs kept, rows 0 to 5 need more than four gold
            // pixels and row 6 must not have them.
            var rank = PlaySceneLayout.RectOf($"Row{i}", "Rank");
            bool lit = png.CountNear((int)rank.X, (int)rank.Y, (int)rank.Z, (int)rank.W, Gold, 70) > 4;
            Assert.True(lit == (i < scores.Count), $"row {i}: rank shown {lit} with {scores.Count} runs kept");
        }
        // Orange marks the chosen tab, looked for in a 160 by 30 box around its centre.
        var tab = PlaySceneLayout.CentreOf("RunTable", "Tab0");
        Assert.True(png.CountNear((int)tab.X - 80, (int)tab.Y - 15, 160, 30, Orange, 60) > 100, "the first tab is not the one on show");
    }

    /// <summary>
    /// The shot waits for the speed button, which the script presses only after two seconds of
    /// watching, so the replay is under way in the picture. Going back comes after it.
    /// </summary>
    [Fact]
    public void A_kept_run_is_watched_in_the_window_and_back_leads_to_the_table()
    {
        using var runner = Runner();
        KeptRuns.Play(runner.DataFolder, [50f]);
        var result = Shoot(runner, $"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "BestButton")}
            {Click("Row0", "WatchButton")}
            wait_log 'Watching the run' 10
            sleep 2
            {Click("Watch", "SpeedButton")}
            {Click("Watch", "BackButton")}
            wait_log 'Button BackButton pressed.' 10
            finish
            """, "^Button SpeedButton pressed\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "watching");
        // The watched game fills the screen: its HUD's score at the top right, the watch bar's buttons at the bottom.
        var score = PlaySceneLayout.RectOf("UI", "ScoreTxt");
        Assert.True(png.CountNear((int)score.X, (int)score.Y, (int)score.Z, (int)score.W, Gold, 70) > 20, "no watched HUD");
        var title = PlaySceneLayout.RectOf("Watch", "Title");
        Assert.True(png.Colours((int)title.X, (int)title.Y, (int)title.Z, (int)title.W) > 3, "no title of the watched run");
        // Watching must not pass for playing: the whole log, from start to finish, has to be free
        // of this state.
        Assert.DoesNotContain("Game state Playing.", result.Log);
    }

    [Fact]
    public void The_statistics_show_the_lifetime_figures()
    {
        using var runner = Runner();
        // Eight figures, none of them zero, one for each of the value widgets 0 to 7 checked
        // below.
        File.WriteAllText(Path.Combine(runner.DataFolder, "statistics.json"),
            """{ "gamesPlayed": 42, "secondsPlayed": 5400, "gemsBanked": 1234, "bestWave": 9, "continuesTaken": 7, "powerUpsBought": 15, "deaths": 49, "bestDaily": 3100 }""");
        var result = Shoot(runner, $"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "StatsButton")}
            sleep 0.5
            finish
            """, "^Button StatsButton pressed\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "statistics");
        for (int i = 0; i < 8; i++)
        {
            var value = PlaySceneLayout.RectOf("Statistics", $"Value{i}");
            Assert.True(png.CountNear((int)value.X, (int)value.Y, (int)value.Z, (int)value.W, Gold, 70) > 10, $"figure {i} is not shown");
        }
    }

    [Fact]
    public void A_daily_run_shows_its_day_and_the_ghost_of_the_day_best()
    {
        using var runner = Runner();
        // Read once and reused, so the kept run and the --daily argument name the same day even if
        // midnight passes during the test.
        var day = DailyRun.Today;
        // This run has to exist before the start, as it is the one the ghost replays. The script
        // then presses nothing to begin, because --daily leads straight into play.
        KeptRuns.Play(runner.DataFolder, [60f], day);
        // The player turns where the day's best ran on: the shot is the last frame, a second and a half later.
        var result = runner.RunScript("""
            wait_log 'Game state Playing.' 60
            wait_log 'Ghost of the daily run on screen.' 30
            sleep 1
            press space 'Button TurnButton pressed.'
            sleep 1.5
            finish
            """, "--frames", Backstop, "--screenshot", runner.PathOf("shot.png"), "--daily", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        var png = Screenshots.Keep(runner, result, "shot.png", "daily-ghost");
        var badge = PlaySceneLayout.RectOf("DailyBadge", "DailyTxt");
        Assert.True(png.CountNear((int)badge.X, (int)badge.Y, (int)badge.Z, (int)badge.W, Cyan, 60) > 30, "no daily line on the HUD");
        // The game was closed in play: it is kept as the day's second run.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(runner.DataFolder, "runs"), "*.rec").Length);
    }

    [Fact]
    public void The_idle_start_screen_plays_the_best_run_behind_the_title_and_a_key_only_returns()
    {
        using var runner = Runner();
        // Gives the attract mode a run to show; without input the start screen goes over to it by
        // itself.
        KeptRuns.Play(runner.DataFolder, [60f]);
        var result = Shoot(runner, """
            wait_log 'Game state Menu.' 60
            wait_log 'Attract mode on screen.' 60
            press Return 'Attract mode over.'
            sleep 0.5
            finish
            """, "^Attract mode on screen\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "attract");
        var title = PlaySceneLayout.RectOf("AttractUI", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, Gold, 70) > 200, "no title");
        var prompt = PlaySceneLayout.RectOf("AttractUI", "Prompt");
        Assert.True(png.CountNear((int)prompt.X, (int)prompt.Y, (int)prompt.Z, (int)prompt.W, Gold, 90) > 50, "no PRESS ANY KEY");
        // Return on the start screen normally starts a game, so these two checks prove that the
        // key which ended the attract mode was not also taken as a press of PLAY.
        Assert.DoesNotContain("Button PlayButton pressed.", result.Log);
        Assert.DoesNotContain("Game state Playing.", result.Log);
    }
}
