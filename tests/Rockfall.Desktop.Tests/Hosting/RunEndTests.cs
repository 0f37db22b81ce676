using System.Globalization;
using System.Text.RegularExpressions;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Hosting;

/// <summary>A run that ends in the middle of a game (the frames asked for, as the window's close button, a stop
/// signal and quit end it) keeps that game's score as the best.</summary>
public sealed class RunEndTests
{
    [Fact]
    public void A_run_ended_mid_game_keeps_the_score_that_beat_the_best()
    {
        using var runner = new ProgramRunner();
        // Two minutes of the autoplayer with this seed: it banks gems and is still running when the run ends.
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--autoplay", "--seed", "3", "--frames", "7200", "--log-level", "info");
        Assert.True(result.ExitCode == 0, result.Describe());

        var left = Regex.Match(result.Stdout + result.Log, @"Game left with a score of (\d+), a new best\.");
        Assert.True(left.Success, result.Describe());
        int score = int.Parse(left.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(score > 0);
        var saved = new FilePreferenceStore(Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName));
        Assert.Equal(score, saved.GetInt("BestScore", -1));
    }
}
