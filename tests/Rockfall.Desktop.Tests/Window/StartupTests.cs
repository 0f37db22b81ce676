/*
 * Checks how the program starts and ends from the command line: exit code 2 for wrong arguments, 3
 * without a display, 0 for good runs, and the files a first run leaves. Cases about arguments or a
 * missing display use RunDirect, which adds no virtual screen, so the environment given is what
 * the program sees.
 */
namespace Rockfall.Desktop.Tests.Window;

[Collection(Rockfall.Desktop.Tests.Window.WindowCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// Besides malformed values, the rows hold options that are refused in combination:
    /// --soak-minutes 5 fails with only --headless or only --autoplay, and --screenshot-when fails
    /// without --screenshot.
    /// </summary>
    public static TheoryData<string[]> WrongArguments => new()
    {
        new[] { "--bogus" },
        new[] { "--frames", "abc" },
        new[] { "--frames", "0" },
        new[] { "--size", "10x10" },
        new[] { "--size", "wide" },
        new[] { "--log-level", "loud" },
        new[] { "--scene", "nowhere" },
        new[] { "--headless", "--autoplay", "--soak-minutes", "0" },
        new[] { "--headless", "--soak-minutes", "5" },
        new[] { "--autoplay", "--soak-minutes", "5" },
        new[] { "--screenshot-when", "Game state" },
        new[] { "--screenshot", "a.png", "--screenshot-when", "(" },
        new[] { "--record", "a.replay", "--replay", "b.replay" },
        new[] { "--headless", "--replay", "a.replay", "--seed", "3" },
        new[] { "--headless", "--replay", "no-such.replay" },
        new[] { "--replay", "no-such.replay" },
    };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void Wrong_option_exits_2_with_one_line(string[] arguments)
    {
        using var runner = new ProgramRunner();
        var result = runner.RunDirect(null, arguments);
        Assert.True(result.ExitCode == 2, result.Describe());
        var line = Assert.Single(result.StderrLines);
        Assert.StartsWith("rockfall: ", line);
        // A stack trace would show " at "; "at least" is removed first because a proper message
        // may contain it.
        Assert.DoesNotContain(" at ", line.Replace("at least", ""));
    }

    [Fact]
    public void Without_a_display_exits_3_with_one_clear_line()
    {
        // Picks a display number with no X socket, so the connection fails even on a machine that
        // has a real display.
        int display = 99;
        while (File.Exists($"/tmp/.X11-unix/X{display}")) display++;
        using var runner = new ProgramRunner();
        // The null removes WAYLAND_DISPLAY, so a Wayland session cannot stand in for the missing X
        // display.
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = $":{display}", ["WAYLAND_DISPLAY"] = null }, "--frames", "3");
        Assert.True(result.ExitCode == 3, result.Describe());
        var line = Assert.Single(result.StderrLines);
        Assert.StartsWith("Rockfall needs a display: ", line);
    }

    [Fact]
    public void Headless_runs_without_any_display()
    {
        using var runner = new ProgramRunner();
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--headless", "--frames", "30", "--scene", "pattern");
        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Empty(result.StderrLines);
    }

    [Fact]
    public void First_run_writes_default_settings_and_remembers_the_window()
    {
        using var runner = new ProgramRunner();
        // The size differs from the default 1280x720, so the second launch can only match it by
        // reading what this one saved. Both use the same runner and therefore the same data
        // folder.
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
