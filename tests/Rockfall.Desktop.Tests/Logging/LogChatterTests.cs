using System.Text.RegularExpressions;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Logging;

/// <summary>
/// Warnings are for what a player or a maintainer would act on, and info lines for the game's progress: ordinary
/// play writes no warning, and nothing is written every frame.
/// </summary>
public sealed partial class LogChatterTests
{
    private const int Frames = 3600;

    [Fact]
    public void A_minute_of_play_at_info_level_writes_no_warning_and_no_line_per_frame()
    {
        using var runner = new ProgramRunner();

        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--autoplay", "--soak-minutes", "1", "--seed", "5", "--log-level", "info");

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Contains($"frames={Frames}", result.Stdout);
        var lines = result.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.Contains(" warning ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => BareNumber().IsMatch(l));
        Assert.True(lines.Length < Frames / 10, $"{lines.Length} lines in {Frames} frames");
    }

    [GeneratedRegex(@"^\S+ \S+ \w+ -?[0-9.]+$")]
    private static partial Regex BareNumber();
}
