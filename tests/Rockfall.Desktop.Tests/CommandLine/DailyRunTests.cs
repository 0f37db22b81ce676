using System.Globalization;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.CommandLine;

/// <summary>--daily through the real program: the day's game at once, also without a window, and a recording of it
/// that names the day, carries the day's seed and replays.</summary>
public sealed class DailyRunTests
{
    [Fact]
    public void A_headless_daily_run_is_recorded_with_its_day_and_seed_and_replays_to_its_end()
    {
        using var runner = new ProgramRunner();
        var recording = runner.PathOf("daily.replay");
        var played = runner.RunDirect(null, "--headless", "--autoplay", "--daily", "2027-01-03", "--frames", "1500", "--record", recording);
        Assert.True(played.ExitCode == 0, played.Describe());

        var notes = File.ReadLines(recording).Where(l => !l.StartsWith("f ", StringComparison.Ordinal)).ToList();
        Assert.Contains("daily 2027-01-03", notes);
        Assert.Contains("seed " + DailySeed.For(new DateOnly(2027, 1, 3)).ToString(CultureInfo.InvariantCulture), notes);
        Assert.Contains("played 1", notes);
        Assert.Matches("^end frames=1500 scene=demo state=(Playing|GameOver|Pause) ", notes[^1]);

        var replayed = runner.RunDirect(null, "--headless", "--replay", recording);
        Assert.True(replayed.ExitCode == 0, replayed.Describe());
        // Without a window nothing of the player's is kept: no runs, no statistics.
        Assert.False(Directory.Exists(Path.Combine(runner.DataFolder, "runs")));
        Assert.False(File.Exists(Path.Combine(runner.DataFolder, "statistics.json")));
    }

    [Fact]
    public void The_same_day_without_a_window_twice_plays_the_same_game()
    {
        using var runner = new ProgramRunner();
        string End(string name)
        {
            var path = runner.PathOf(name);
            var played = runner.RunDirect(null, "--headless", "--autoplay", "--daily", "2027-01-03", "--frames", "1200", "--record", path);
            Assert.True(played.ExitCode == 0, played.Describe());
            return File.ReadLines(path).Last();
        }
        Assert.Equal(End("one.replay"), End("two.replay"));
    }
}
