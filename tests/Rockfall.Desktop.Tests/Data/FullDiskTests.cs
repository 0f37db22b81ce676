using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// A data folder on a file system that is full, has no free inodes or is read-only (a real tmpfs of its own, see
/// <see cref="SmallFileSystem"/>): every failed write is one line and a clean exit code, never a trace, never
/// "already running", and what was saved before is kept byte for byte.
/// </summary>
public sealed class FullDiskTests
{
    private const int ExitDataUnusable = 5;
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    private static byte[] SeedPreferences(ProgramRunner runner, params (string Key, int Value)[] values)
    {
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        new FilePreferenceStore(prefs).SetInts(values);
        return File.ReadAllBytes(prefs);
    }

    private static void AssertNoTrace(ProgramResult result)
    {
        Assert.DoesNotContain("Unhandled exception", result.Stderr);
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    [Theory]
    [InlineData("full", "size=64k", true, false, "No space left on device")]
    [InlineData("without free inodes", "size=1m,nr_inodes=2", false, false, "No space left on device")]
    [InlineData("read-only", "size=64k", false, true, "Read-only file system")]
    public void A_data_folder_that_cannot_be_written_stops_the_start_in_one_line_and_keeps_what_it_holds(
        string what, string options, bool fill, bool readOnly, string reason)
    {
        using var runner = new ProgramRunner();
        var before = SeedPreferences(runner, ("GemsAll", 321));
        runner.Wrapper = SmallFileSystem.Wrapper(runner.DataFolder, options, fill, readOnly);

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "30");

        Assert.True(result.ExitCode != SmallFileSystem.CannotMount, result.Describe());
        Assert.True(result.ExitCode == ExitDataUnusable, what + "\n" + result.Describe());
        Assert.Equal($"rockfall: The data folder {runner.DataFolder} cannot be written ({reason}).", Assert.Single(result.StderrLines));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName)));
    }

    [Fact]
    public void A_folder_no_file_can_be_made_in_is_not_taken_for_another_copy()
    {
        using var runner = new ProgramRunner();

        using var program = new BackgroundProgram(runner, NoDisplay, "--headless", "--frames", "30", "--data-dir", "/proc/self");
        var result = program.WaitForExit(ProgramRunner.DefaultTimeout);

        Assert.True(result.ExitCode == ExitDataUnusable, result.Describe());
        Assert.Equal("rockfall: The data folder /proc/self cannot be written (No such file or directory).", Assert.Single(result.StderrLines));
    }

    [Fact]
    public void A_disk_that_is_full_during_play_is_said_once_per_file_the_game_plays_on_and_nothing_saved_is_lost()
    {
        using var runner = new ProgramRunner();
        // A data clear on record makes the boot scene write the preferences at once.
        var before = SeedPreferences(runner, ("GemsAll", 321), ("allDataClear", 1));
        File.WriteAllText(Path.Combine(runner.DataFolder, DataFolder.SettingsFileName), "{}");
        File.WriteAllText(Path.Combine(runner.DataFolder, PlayerSettingsFile.FileName), "{}");
        // Four pages, three of them the files above: the start's test write fits, and then the log fills the last
        // page. Six inodes: the root, the three files, the lock and the log, so no preferences write can make its
        // temporary file.
        runner.Wrapper = SmallFileSystem.Wrapper(runner.DataFolder, "size=16k,nr_inodes=6");

        var result = runner.RunDirect(NoDisplay, "--headless", "--autoplay", "--frames", "20000", "--log-level", "debug");

        Assert.True(result.ExitCode != SmallFileSystem.CannotMount, result.Describe());
        AssertNoTrace(result);
        Assert.True(result.ExitCode == ExitDataUnusable, result.Describe());
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        Assert.Single(result.StderrLines, l => l.StartsWith($"rockfall: error: Preferences cannot be saved to {prefs} (No space left on device)", StringComparison.Ordinal));
        Assert.Single(result.StderrLines, l => l.StartsWith($"rockfall: warning: log file {Path.Combine(runner.DataFolder, DataFolder.LogFileName)} cannot be written (No space left on device)", StringComparison.Ordinal));
        // The game went on to play: the autoplayer's frames ran to the end.
        Assert.Contains(result.StderrLines, l => l == "rockfall: info: Game state Playing.");
        Assert.Equal(before, File.ReadAllBytes(prefs));
    }
}
