namespace Rockfall.Desktop.Tests.Window;

public sealed class LetterboxWindowTests
{
    public static TheoryData<string, int, int, int, int, byte, byte, byte> Points => new()
    {
        // 1000x600 is taller than 16:9: the canvas is 1000x562 with bars of 19 px above and below.
        { "1000x600", 1000, 600, 500, 5, 0, 0, 0 },
        { "1000x600", 1000, 600, 500, 594, 0, 0, 0 },
        { "1000x600", 1000, 600, 500, 30, 26, 26, 26 },
        { "1000x600", 1000, 600, 3, 22, 255, 255, 255 },
        { "1000x600", 1000, 600, 156, 156, 255, 0, 0 },
        { "1000x600", 1000, 600, 996, 576, 255, 255, 255 },
        // 800x450 is 16:9: no bars, everything at 0.625.
        { "800x450", 800, 450, 3, 3, 255, 255, 255 },
        { "800x450", 800, 450, 797, 447, 255, 255, 255 },
        { "800x450", 800, 450, 125, 109, 255, 0, 0 },
        { "800x450", 800, 450, 400, 400, 26, 26, 26 },
        // 1200x500 is wider than 16:9: bars left and right.
        { "1200x500", 1200, 500, 10, 250, 0, 0, 0 },
        { "1200x500", 1200, 500, 1190, 250, 0, 0, 0 },
        { "1200x500", 1200, 500, 600, 480, 26, 26, 26 },
    };

    // One run per window size, shared by that size's points.
    private static readonly Dictionary<string, (ProgramResult Result, Png? Shot)> Runs = new();

    [Theory]
    [MemberData(nameof(Points))]
    public void Window_shows_the_canvas_letterboxed(string size, int width, int height, int x, int y, byte r, byte g, byte b)
    {
        var (result, png) = RunAt(size);
        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.NotNull(png);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.IsNear(x, y, (r, g, b)), $"{size} at {x},{y}: expected {(r, g, b)}, got {png[x, y]}");
    }

    private static (ProgramResult, Png?) RunAt(string size)
    {
        if (Runs.TryGetValue(size, out var done)) return done;
        using var runner = new ProgramRunner { TestHost = true };
        var shot = runner.PathOf("window.png");
        var result = runner.RunWindowed("--scene", "pattern", "--frames", "5", "--size", size, "--window-screenshot", shot);
        var run = (result, File.Exists(shot) ? Png.Load(shot) : null);
        Runs[size] = run;
        return run;
    }

    /// <summary>
    /// At 1400x900 the canvas is shown pixel for pixel at 1400x788, with bars of 56 px above and below: the first frame
    /// (a new picture) is drawn straight into the window, the fifth (the same picture still) is the canvas's copy.
    /// </summary>
    [Fact]
    public void A_canvas_shown_pixel_for_pixel_looks_the_same_drawn_into_the_window_or_copied_from_the_canvas()
    {
        var (first, straight) = Shoot("1400x900", "1");
        var (fifth, copied) = Shoot("1400x900", "5");
        Assert.True(first.ExitCode == 0, first.Describe());
        Assert.True(fifth.ExitCode == 0, fifth.Describe());
        Assert.NotNull(straight);
        Assert.NotNull(copied);
        Assert.Equal((1400, 900), (straight.Width, straight.Height));
        Assert.True(straight.IsNear(700, 20, (0, 0, 0)) && straight.IsNear(700, 880, (0, 0, 0)), "no bars above and below");
        Assert.True(straight.IsNear(3, 59, (255, 255, 255)), $"no corner mark where the canvas begins: {straight[3, 59]}");
        Assert.True(straight.IsNear(700, 71, (26, 26, 26)), $"no background inside the canvas: {straight[700, 71]}");
        // The window's and the canvas's pixel formats may round a blend a level apart; nothing more.
        int differing = 0;
        for (int y = 0; y < straight.Height; y++)
            for (int x = 0; x < straight.Width; x++)
                if (!straight.IsNear(x, y, copied[x, y], 2)) differing++;
        Assert.Equal(0, differing);
    }

    private static (ProgramResult, Png?) Shoot(string size, string frames)
    {
        using var runner = new ProgramRunner { TestHost = true, VirtualScreen = "1920x1080" };
        var shot = runner.PathOf("window.png");
        var result = runner.RunWindowed("--scene", "pattern", "--frames", frames, "--size", size, "--window-screenshot", shot);
        return (result, File.Exists(shot) ? Png.Load(shot) : null);
    }

    [Fact]
    public void Pointer_is_mapped_to_the_canvas_and_ignored_on_the_bars()
    {
        using var runner = new ProgramRunner { TestHost = true };
        // First a press on the top bar (no canvas point), then one in the middle of the window.
        var result = runner.RunScript("""
            xdotool mousemove --window $WID 500 5 mousedown 1; sleep 0.3; xdotool mouseup 1
            click 500 300 'pattern: pointer pressed at'
            finish
            """, "--scene", "pattern", "--frames", "36000", "--size", "1000x600");
        Assert.True(result.ExitCode == 0, result.Describe());
        var presses = result.Log.Split('\n').Where(l => l.Contains("pattern: pointer pressed at")).ToArray();
        var press = Assert.Single(presses);
        Assert.EndsWith("pattern: pointer pressed at 640,360", press.TrimEnd());
    }
}

public sealed class FullscreenWindowTests
{
    [Fact]
    public void F11_fills_the_screen_and_the_windowed_size_is_remembered()
    {
        using var runner = new ProgramRunner { TestHost = true };
        // The press is repeated until the window reports the new size; the frame cap is only a backstop.
        var result = runner.RunScript("""
            press F11 'Window is 1280x720, full screen.'
            finish
            """, "--scene", "pattern", "--frames", "36000", "--size", "800x450", "--window-screenshot", runner.PathOf("w.png"));
        Assert.True(result.ExitCode == 0, result.Describe());
        var png = Png.Load(runner.PathOf("w.png"));
        // The virtual screen is 1280x720.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var window = File.ReadAllText(Path.Combine(runner.DataFolder, "window.json"));
        Assert.Contains("\"width\": 800", window);
        Assert.Contains("\"fullscreen\": true", window);
    }
}
