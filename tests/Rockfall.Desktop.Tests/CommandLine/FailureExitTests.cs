/*
 * Checks failures at two levels: the first test calls the parser in process, the others launch the
 * program through ProgramRunner and read its exit code and stderr. Exit code 2 goes with a bad
 * command line, 1 with a requested output that cannot be produced. Each launch must leave exactly
 * one stderr line, so a stack trace printed there fails the test.
 */
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.CommandLine;

/// <summary>A failure says so in one line and in the exit code; the trace, if any, goes to the log file only.</summary>
public sealed class FailureExitTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Theory]
    [InlineData("--settings")]
    [InlineData("--screenshot")]
    [InlineData("--window-screenshot")]
    [InlineData("--audio-probe")]
    [InlineData("--data-dir")]
    public void An_empty_path_is_a_usage_error_in_one_line(string option)
    {
        var outcome = LaunchParser.Parse(new[] { option, "" });

        Assert.Null(outcome.Options);
        Assert.Equal($"{option} needs a path, not an empty one.", outcome.Error);
    }

    [Theory]
    [InlineData("--settings")]
    [InlineData("--screenshot")]
    [InlineData("--audio-probe")]
    public void The_program_given_an_empty_path_prints_one_line_and_no_trace(string option)
    {
        using var runner = new ProgramRunner();

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "5", option, "");

        Assert.True(result.ExitCode == 2, result.Describe());
        // Assert.Single fails on no line as well as on several, and returns the one it found.
        var line = Assert.Single(result.StderrLines);
        // Only the start is compared: for --settings the line must begin "rockfall: --settings".
        Assert.StartsWith("rockfall: " + option, line);
    }

    [Fact]
    public void An_audio_probe_that_cannot_be_written_fails_the_run()
    {
        using var runner = new ProgramRunner();
        // A path below a file: no folder can be made there.
        var probe = Path.Combine(runner.PathOf(".asoundrc"), "probe.txt");

        // Relies on .asoundrc being a plain file in the runner's folder; were it absent, the
        // probe's folder could be created and the run might succeed.
        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "5", "--audio-probe", probe);

        Assert.True(result.ExitCode == 1, result.Describe());
        var line = Assert.Single(result.StderrLines);
        Assert.Contains("Audio probe", line);
    }

    [Fact]
    public void A_screenshot_asked_of_a_run_without_a_window_fails_it()
    {
        using var runner = new ProgramRunner();

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "5", "--screenshot", runner.PathOf("shot.png"));

        Assert.True(result.ExitCode == 1, result.Describe());
        Assert.Equal("rockfall: error: Screenshots need a window; none is written in a headless run.", Assert.Single(result.StderrLines));
    }
}
