using System.Globalization;
using System.Text.RegularExpressions;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Data;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.CommandLine;

public sealed class SoakRunTests
{
    [Fact]
    public void Soak_plays_the_minutes_asked_for_and_sums_them_up_in_one_line()
    {
        using var runner = new ProgramRunner();
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--autoplay", "--soak-minutes", "3", "--seed", "5");
        Assert.True(result.ExitCode == 0, result.Describe());
        var line = Assert.Single(result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var figures = Regex.Matches(line, @"([a-z0-9-]+)=([0-9./>-]+)").ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        foreach (var key in new[] { "frames", "scenes-loaded", "max-scene-objects", "gems", "managed-bytes", "gc", "mean", "p99" })
            Assert.True(figures.ContainsKey(key), $"no {key} in: {line}");
        // Three minutes at 60 frames a second, the boot scene and at least one game in the play scene.
        Assert.InRange(long.Parse(figures["frames"], CultureInfo.InvariantCulture), 3 * 60 * 60 - 100, 3 * 60 * 60 + 100);
        Assert.True(int.Parse(figures["scenes-loaded"], CultureInfo.InvariantCulture) >= 2, line);
        // The simulated advertisements follow the game's clock: they load, show, are closed and sometimes fail.
        foreach (var key in new[] { "ads-shown", "ads-watched", "ads-failed" })
            Assert.True(figures.TryGetValue(key, out var n) && int.Parse(n, CultureInfo.InvariantCulture) > 0, $"no {key} in: {line}");
    }

    [Fact]
    public void Soak_ends_with_exit_1_and_the_first_error_when_one_is_logged()
    {
        using var runner = new ProgramRunner();
        // A preferences write that fails is logged as an error: here the data folder's file system has no inode left
        // for the write's temporary file, and a data clear on record makes the boot scene write at once.
        new FilePreferenceStore(Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName)).SetInt("allDataClear", 1);
        File.WriteAllText(Path.Combine(runner.DataFolder, DataFolder.SettingsFileName), "{}");
        runner.Wrapper = SmallFileSystem.Wrapper(runner.DataFolder, "size=1m,nr_inodes=5");
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--autoplay", "--soak-minutes", "1");
        Assert.True(result.ExitCode == 1, result.Describe());
        Assert.Contains("rockfall: soak failed: Preferences", result.Stderr);
    }
}
