namespace Rockfall.Desktop.Tests.Window;

/// <summary>One windowed run of the test pattern at the default size; the tests look at its canvas screenshot.</summary>
public sealed class PatternRun : IDisposable
{
    public PatternRun()
    {
        Runner = new ProgramRunner { TestHost = true };
        Result = Runner.RunWindowed("--scene", "pattern", "--frames", "20", "--screenshot", Runner.PathOf("canvas.png"), "--stats");
        if (Result.ExitCode == 0 && File.Exists(Runner.PathOf("canvas.png"))) Canvas = Png.Load(Runner.PathOf("canvas.png"));
    }

    public ProgramRunner Runner { get; }
    public ProgramResult Result { get; }
    public Png? Canvas { get; }

    public void Dispose() => Runner.Dispose();
}

public sealed class PatternWindowTests : IClassFixture<PatternRun>
{
    private readonly PatternRun run;

    public PatternWindowTests(PatternRun run) => this.run = run;

    [Fact]
    public void Exits_cleanly_after_the_frames_asked_for()
    {
        Assert.True(run.Result.ExitCode == 0, run.Result.Describe());
        // The trailing space keeps a count such as 200 from matching.
        Assert.Contains("frames=20 ", run.Result.Stdout);
    }

    [Fact]
    public void Screenshot_is_the_whole_canvas()
    {
        var canvas = Assert.IsType<Png>(run.Canvas);
        Assert.Equal((1280, 720), (canvas.Width, canvas.Height));
    }

    /// <summary>
    /// Colours are compared within 6 per channel, so half of 255, which is 127.5, passes whether it
    /// was rounded up or down.
    /// </summary>
    public static TheoryData<string, int, int, byte, byte, byte> Points => new()
    {
        { "top-left mark", 8, 8, 255, 255, 255 },
        { "bottom-right mark", 1272, 712, 255, 255, 255 },
        { "red", 200, 175, 255, 0, 0 },
        { "green", 500, 175, 0, 255, 0 },
        { "blue", 800, 175, 0, 0, 255 },
        { "half red over green", 1100, 175, 128, 128, 0 },
        { "texture top-left", 164, 414, 255, 255, 0 },
        { "texture top-right", 292, 414, 255, 0, 255 },
        { "texture bottom-left", 164, 542, 0, 255, 255 },
        { "texture bottom-right", 292, 542, 255, 255, 255 },
        { "background", 640, 650, 26, 26, 26 },
        { "background left of the text", 420, 450, 26, 26, 26 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Canvas_shows_the_pattern_colour_at(string what, int x, int y, byte r, byte g, byte b)
    {
        var canvas = Assert.IsType<Png>(run.Canvas);
        Assert.True(canvas.IsNear(x, y, (r, g, b)), $"{what} at {x},{y}: expected {(r, g, b)}, got {canvas[x, y]}");
    }

    [Fact]
    public void Text_is_drawn_centred_in_its_box()
    {
        var canvas = Assert.IsType<Png>(run.Canvas);
        // If no pixel matches, right stays below left and the first assertion reports the missing
        // text.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        // The box starts at x = 400, clear of the texture's white quarter near x = 292. A
        // tolerance of 40 accepts channels from 215 up, so the brighter edge pixels count as text.
        for (int y = 400; y < 500; y++)
            for (int x = 400; x < 1200; x++)
                if (canvas.IsNear(x, y, (255, 255, 255), 40))
                {
                    left = Math.Min(left, x); right = Math.Max(right, x);
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                }
        Assert.True(right > left, "no text pixels in the text box");
        // Eight glyphs at 40 px are some 200 px wide and 40 px tall; the box's centre is (800, 450).
        Assert.InRange(right - left, 150, 300);
        Assert.InRange(bottom - top, 25, 45);
        Assert.InRange((left + right) / 2, 795, 805);
        Assert.InRange((top + bottom) / 2, 444, 456);
    }

    [Fact]
    public void Draws_the_pattern_in_few_draw_calls()
    {
        // Flat rects, the small texture, text and corner marks share one page, so they are one call; the frame that
        // puts the still picture into the canvas copies it into the window with one more.
        Assert.Contains("draw-calls mean=1.5 max=2", run.Result.Stdout);
    }
}
