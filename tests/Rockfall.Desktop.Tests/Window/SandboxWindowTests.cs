/*
 * Drives the sandbox scene in the test host and judges it by its canvas screenshots. One test
 * compares a run whose button was clicked with a run left alone; the other counts the colours of a
 * single run. Runners have separate folders, so both runs can write canvas.png.
 */
namespace Rockfall.Desktop.Tests.Window;

public sealed class SandboxWindowTests
{
    /// <summary>
    /// The click is repeated until a new log line with this text appears; finish then sends
    /// SIGTERM, so the run need not reach its 36000 frames.
    /// </summary>
    private const string ClickButton = """
        click 640 360 'sandbox: button pressed'
        finish
        """;

    [Fact]
    public void Clicking_the_button_changes_the_title()
    {
        using var clicked = new ProgramRunner { TestHost = true };
        var after = clicked.RunScript(ClickButton, "--scene", "sandbox", "--frames", "36000", "--screenshot", clicked.PathOf("canvas.png"));
        Assert.True(after.ExitCode == 0, after.Describe());
        Assert.Contains("sandbox: button pressed, title is now Clicked!", after.Log);

        using var untouched = new ProgramRunner { TestHost = true };
        var before = untouched.RunWindowed("--scene", "sandbox", "--frames", "30", "--screenshot", untouched.PathOf("canvas.png"));
        Assert.True(before.ExitCode == 0, before.Describe());

        // The title's box (440, 200, 400, 80) shows other letters; nothing else moves over it.
        var a = Png.Load(clicked.PathOf("canvas.png"));
        var b = Png.Load(untouched.PathOf("canvas.png"));
        Assert.True(a.Differences(b, 440, 200, 400, 80) > 100, "the title looks the same after the click");
    }

    [Fact]
    public void Sandbox_shows_more_than_the_background()
    {
        using var runner = new ProgramRunner { TestHost = true };
        var result = runner.RunWindowed("--scene", "sandbox", "--frames", "10", "--screenshot", runner.PathOf("canvas.png"));
        Assert.True(result.ExitCode == 0, result.Describe());
        var png = Png.Load(runner.PathOf("canvas.png"));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every eighth pixel both ways is enough: a 1280x720 canvas gives 160 x 90 = 14400
        // samples.
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
                colours.Add(png[x, y]);
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the scene's art is not drawn");
    }
}
