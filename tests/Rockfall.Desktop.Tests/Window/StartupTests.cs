/*
 * Starts the program as a child process and checks what its caller sees: exit code, stdout, stderr
 * and the files in the data folder. Wrong options must end with 2, a missing display with 3 and
 * good runs with 0. The tests of options, help and displays use RunDirect, which opens no virtual
 * display; the settings test calls RunWindowed twice on one runner, because the second launch must
 * find the files of the first.
 */
namespace Rockfall.Desktop.Tests.Window;

public sealed class StartupTests
{
    /// <summary>The arguments, and whether they are the test host's.</summary>
    public static TheoryData<string[], bool> WrongArguments => new()
    {
        { new[] { "--bogus" }, false },
        { new[] { "--frames", "abc" }, false },
        { new[] { "--frames", "0" }, false },
        { new[] { "--size", "10x10" }, false },
        { new[] { "--size", "wide" }, false },
        { new[] { "--log-level", "loud" }, false },
        { new[] { "--scene", "nowhere" }, false },
        { new[] { "--headless", "--autoplay", "--soak-minutes", "0" }, false },
        { new[] { "--headless", "--soak-minutes", "5" }, false },
        { new[] { "--autoplay", "--soak-minutes", "5" }, false },
        { new[] { "--record", "a.replay", "--replay", "b.replay" }, false },
        { new[] { "--headless", "--replay", "a.replay", "--seed", "3" }, false },
        { new[] { "--headless", "--replay", "no-such.replay" }, false },
        { new[] { "--replay", "no-such.replay" }, false },
        // The test machinery is not the player's.
        { new[] { "--prefs-torture" }, false },
        { new[] { "--scene", "sandbox" }, false },
        { new[] { "--screenshot-when", "Game state" }, true },
        { new[] { "--screenshot", "a.png", "--screenshot-when", "(" }, true },
    };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void Wrong_option_exits_2_with_one_line(string[] arguments, bool testHost)
    {
        using var runner = new ProgramRunner { TestHost = testHost };
        // RunDirect adds --data-dir after these arguments, and null leaves the inherited DISPLAY
        // and locale as they are.
        var result = runner.RunDirect(null, arguments);
        Assert.True(result.ExitCode == 2, result.Describe());
        var line = Assert.Single(result.StderrLines);
        Assert.StartsWith("rockfall: ", line);
        // The word "at" with spaces round it marks a stack trace frame, which a user must not see.
        // "at least" is taken out first, since a message such as "must be at least 1" would match
        // too.
        Assert.DoesNotContain(" at ", line.Replace("at least", ""));
    }

    /// <summary>What only the test host has: its options and its scenes.</summary>
    public static readonly string[] TestMachinery = ["--window-screenshot", "--screenshot-when", "--audio-probe", "--prefs-torture", "sandbox", "pattern"];

    [Fact]
    public void The_player_s_help_lists_none_of_the_test_machinery()
    {
        using var runner = new ProgramRunner();
        var result = runner.RunDirect(null, "--help");
        Assert.True(result.ExitCode == 0, result.Describe());
        // An option the player does have is looked for first: it shows that the help was printed,
        // since empty output would pass the checks below.
        Assert.Contains("--record", result.Stdout);
        foreach (var machinery in TestMachinery) Assert.DoesNotContain(machinery, result.Stdout);
    }

    [Fact]
    public void Without_a_display_exits_3_with_one_clear_line()
    {
        // Far above the numbers test displays and xvfb-run take.
        int display = 60000;
        while (File.Exists($"/tmp/.X11-unix/X{display}")) display++;
        using var runner = new ProgramRunner();
        // A null value removes WAYLAND_DISPLAY, so the program cannot turn to a Wayland session of
        // the machine running the tests.
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = $":{display}", ["WAYLAND_DISPLAY"] = null }, "--frames", "3");
        Assert.True(result.ExitCode == 3, result.Describe());
        var line = Assert.Single(result.StderrLines);
        Assert.StartsWith("Rockfall needs a display: ", line);
    }

    [Fact]
    public void Headless_runs_without_any_display()
    {
        using var runner = new ProgramRunner();
        // Both variables are removed from the child's environment, so a desktop the tests run on
        // cannot lend it a display.
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--headless", "--frames", "30");
        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Empty(result.StderrLines);
    }

    [Fact]
    public void First_run_writes_default_settings_and_remembers_the_window()
    {
        using var runner = new ProgramRunner { TestHost = true };
        // The size fits the default 1280x720 virtual screen and differs from it, so finding 900
        // and 500 later shows that they came from this run.
        var result = runner.RunWindowed("--scene", "pattern", "--frames", "3", "--size", "900x500");
        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Contains("\"storeUrl\"", File.ReadAllText(Path.Combine(runner.DataFolder, "settings.json")));
        var window = File.ReadAllText(Path.Combine(runner.DataFolder, "window.json"));
        Assert.Contains("\"width\": 900", window);
        Assert.Contains("\"height\": 500", window);

        // The next launch without --size opens at the remembered size.
        var again = runner.RunWindowed("--scene", "pattern", "--frames", "3", "--window-screenshot", runner.PathOf("w.png"));
        Assert.True(again.ExitCode == 0, again.Describe());
        var png = Png.Load(runner.PathOf("w.png"));
        Assert.Equal((900, 500), (png.Width, png.Height));
    }
}
