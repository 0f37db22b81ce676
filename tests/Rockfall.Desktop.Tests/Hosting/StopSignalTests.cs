using Rockfall.Desktop.Data;
using Rockfall.Desktop.TestHost;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Hosting;

/// <summary>SIGTERM, SIGHUP and Ctrl+C end every mode the way the window's close button does: what the run owes is still written.</summary>
public sealed class StopSignalTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_soak_ended_by_a_signal_still_prints_its_summary(string signal)
    {
        using var runner = new ProgramRunner();
        using var soak = new BackgroundProgram(runner, null, "--headless", "--autoplay", "--soak-minutes", "600", "--log-level", "info", "--data-dir", runner.DataFolder);
        // Waiting for the scene means the signal meets a soak in progress, not a program still
        // starting up.
        soak.WaitFor("Scene demo on screen.", Timeout);

        soak.Signal(signal);
        var result = soak.WaitForExit(Timeout);

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.StartsWith("soak: minutes=", Assert.Single(result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void The_test_host_s_preference_writer_ended_by_a_signal_ends_cleanly_with_a_loadable_file(string signal)
    {
        using var runner = new ProgramRunner();
        using var writer = BackgroundProgram.TestHost(runner, null, "--prefs-torture", "--data-dir", runner.DataFolder);
        writer.WaitFor("writing", Timeout);

        writer.Signal(signal);
        var result = writer.WaitForExit(Timeout);

        Assert.True(result.ExitCode == 0, result.Describe());
        var saved = new FilePreferenceStore(Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName));
        Assert.True(saved.GetInt(PrefsTorture.GemsKey, -1) > 0, "no balance after the writer ended");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_window_ended_by_a_signal_remembers_its_size(string signal)
    {
        using var runner = new ProgramRunner { TestHost = true };

        var result = runner.RunScript($$"""
            kill -{{signal}} $pid
            while kill -0 $pid 2>/dev/null; do sleep 0.05; done
            """, "--scene", "pattern", "--size", "800x500", "--frames", "36000");

        Assert.True(result.ExitCode == 0, result.Describe());
        var placement = WindowPlacementFile.Load(Path.Combine(runner.DataFolder, DataFolder.WindowFileName));
        Assert.Equal((800, 500), (placement.Width, placement.Height));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_windowed_run()
    {
        using var runner = new ProgramRunner { TestHost = true };
        var shot = Path.Combine(runner.PathOf(".asoundrc"), "shot.png");

        var result = runner.RunWindowed("--scene", "pattern", "--frames", "3", "--screenshot", shot);

        Assert.True(result.ExitCode == 1, result.Describe());
        Assert.Contains(result.StderrLines, l => l.StartsWith("rockfall: error: Screenshot ", StringComparison.Ordinal));
    }
}
