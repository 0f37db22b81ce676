using System.Globalization;
using System.Text.RegularExpressions;

namespace Rockfall.Desktop.Tests.Window;

/// <summary>What a frame of the game asks of the GPU, from the program's own <c>--stats</c> line.</summary>
public sealed class PlayFrameCostWindowTests
{
    [Theory]
    [InlineData("1280x720", "--size", "1280x720")]
    [InlineData("1920x1080", "--fullscreen", null)]
    public void Play_draws_the_frame_in_a_few_calls_and_about_each_pixel_once(string screen, string option, string? value)
    {
        using var runner = new ProgramRunner { VirtualScreen = screen };
        var arguments = new List<string> { "--scene", "demo", "--autoplay", "--seed", "7", "--frames", "600", "--stats", option };
        if (value is not null) arguments.Add(value);
        var result = runner.RunWindowed([.. arguments]);
        Assert.True(result.ExitCode == 0, result.Describe());
        var stats = Regex.Match(result.Stdout, @"draw-calls mean=([0-9.]+) max=(\d+) quad-area mean=([0-9.]+)");
        Assert.True(stats.Success, result.Stdout);
        // The sky with its ground is one quad of its own texture; sprites, panels, text and flat colours are one run.
        Assert.InRange(int.Parse(stats.Groups[2].Value, CultureInfo.InvariantCulture), 1, 4);
        Assert.InRange(double.Parse(stats.Groups[3].Value, CultureInfo.InvariantCulture), 1.0, 2.2);
        Assert.Matches(@"presented intervals=\d+ rate=[0-9.]+ fps p50=[0-9.]+ ms p99=[0-9.]+ ms", result.Stdout);
    }
}
