using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.TestHost;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.CommandLine;

/// <summary>A failure says so in one line and in the exit code; the trace, if any, goes to the log file only.</summary>
public sealed class FailureExitTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Theory]
    [InlineData("--settings")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir")]
    [InlineData("--record")]
    [InlineData("--replay")]
    [InlineData("--window-screenshot")]
    [InlineData("--audio-probe")]
    public void An_empty_path_is_a_usage_error_in_one_line(string option)
    {
        // The test host parses the game's options and its own.
        var outcome = LaunchParser.Parse(new[] { option, "" }, new TestMachinery());

        Assert.Null(outcome.Options);
        Assert.Equal($"{option} needs a path, not an empty one.", outcome.Error);
    }

    [Theory]
    [InlineData("--settings")]
    [InlineData("--screenshot")]
    [InlineData("--record")]
    [InlineData("--replay")]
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

    /// <summary>{folder} stands for the run's own folder.</summary>
    public static TheoryData<string, string[], int, string> UnusablePaths => new()
    {
        { "a data folder that is a device", ["--data-dir", "/dev/full"], 5, "rockfall: the data folder /dev/full cannot be used: it is a file, not a folder." },
        { "a data folder below a device", ["--data-dir", "/dev/null/x"], 5, "rockfall: the data folder /dev/null/x cannot be used: /dev/null is not a folder." },
        { "settings in a missing folder", ["--settings", "{folder}/no/such/s.json"], 2, "rockfall: --settings {folder}/no/such/s.json: the folder {folder}/no/such does not exist." },
        { "a recording into a folder", ["--record", "{folder}"], 2, "rockfall: --record {folder}: it is a folder, not a file." },
        { "a recording into a missing folder", ["--record", "{folder}/no/such/game.replay"], 2, "rockfall: --record {folder}/no/such/game.replay: the folder {folder}/no/such does not exist." },
        { "a recording onto a full device", ["--record", "/dev/full"], 2, "rockfall: --record /dev/full: the device is full." },
    };

    /// <summary>
    /// A path the run cannot use is refused before a frame is played, in one line with the README's code: a data
    /// folder that cannot be made has its own, a file path that cannot be used is a wrong value. Nothing is made.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void A_path_the_run_cannot_use_is_refused_in_one_line_with_its_code(string what, string[] arguments, int code, string line)
    {
        using var runner = new ProgramRunner();
        string Here(string text) => text.Replace("{folder}", runner.Folder, StringComparison.Ordinal);

        var result = runner.RunDirect(NoDisplay, ["--headless", "--frames", "30", .. arguments.Select(Here)]);

        Assert.True(result.ExitCode == code, what + "\n" + result.Describe());
        Assert.Equal(Here(line), Assert.Single(result.StderrLines));
        Assert.False(Directory.Exists(runner.PathOf("no")), "a folder was made for it");
        Assert.False(File.Exists(Path.Combine(runner.DataFolder, "preferences.txt")), "the game played");
    }

    [Fact]
    public void An_audio_probe_that_cannot_be_written_fails_the_run()
    {
        using var runner = new ProgramRunner { TestHost = true };
        // A path below a file: no folder can be made there.
        var probe = Path.Combine(runner.PathOf(".asoundrc"), "probe.txt");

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
