/*
 * Runs the program on a 1024x600 virtual screen with an oversized window requested, then checks
 * two traces of the same run: the size it logged and the size it left in the placement file.
 */
using Rockfall.Desktop.Data;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>A window size the screen cannot show, remembered or asked for, opens at the screen's size and is never saved back.</summary>
public sealed class WindowSizeWindowTests
{
    [Theory]
    [InlineData("window.json")]
    [InlineData("--size")]
    public void A_size_larger_than_the_screen_opens_and_is_remembered_at_the_screen_s_size(string asked)
    {
        using var runner = new ProgramRunner { VirtualScreen = "1024x600" };
        var placementFile = Path.Combine(runner.DataFolder, DataFolder.WindowFileName);
        string[] size = [];
        if (asked == "window.json") File.WriteAllText(placementFile, """{ "width": 16384, "height": 16384, "fullscreen": false }""");
        else size = ["--size", "16384x16384"];

        var result = runner.RunWindowed([.. size, "--frames", "5", "--log-level", "info"]);

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Contains("Window is 1024x600.", result.Log);
        // In the "window.json" case this file held 16384x16384 before the run, so reading 1024x600
        // back proves it was rewritten.
        var placement = WindowPlacementFile.Load(placementFile);
        Assert.Equal((1024, 600), (placement.Width, placement.Height));
    }
}
