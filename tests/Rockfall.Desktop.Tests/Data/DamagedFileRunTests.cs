/*
 * Launches the program headless on a data folder that holds one bad file, then judges the run by
 * its exit code, output and log. Each row of Files is a label for failure messages, a file name,
 * its content and the words the warning must contain. The content is written before the launch, so
 * the program meets it during its start.
 */
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>A preference or settings file damaged or emptied by hand: the program says so once, starts from the defaults and plays.</summary>
public sealed class DamagedFileRunTests
{
    public static TheoryData<string, string, string, string> Files => new()
    {
        { "empty preferences", DataFolder.PreferencesFileName, "", "Preferences file" },
        { "garbage preferences", DataFolder.PreferencesFileName, "GemsAll=999999\n\u0001\u0002", "Preferences file" },
        { "torn preferences", DataFolder.PreferencesFileName, "rockfall-preferences 1\nGemsAll 50", "Preferences file" },
        { "preferences with a wrong checksum", DataFolder.PreferencesFileName, "rockfall-preferences 1\nGemsAll 99999\nend 1 00000000\n", "Preferences file" },
        { "empty settings", DataFolder.SettingsFileName, "", "Settings file" },
        { "broken settings", DataFolder.SettingsFileName, "{ \"adLoadDelaySeconds\": ", "Settings file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Damaged_file_gives_one_warning_and_the_game_plays(string what, string file, string content, string warning)
    {
        using var runner = new ProgramRunner();
        File.WriteAllText(Path.Combine(runner.DataFolder, file), content);
        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--autoplay", "--soak-minutes", "0.5", "--seed", "1");
        Assert.True(result.ExitCode == 0, what + "\n" + result.Describe());
        Assert.Contains("scenes-loaded=", result.Stdout);
        // The spaces around the word keep text such as "warnings" inside a message from being
        // counted as a warning line. Single then fails on none as well as on two.
        var warnings = result.Log.Split('\n').Where(l => l.Contains(" warning ", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(warnings);
        Assert.Contains(warning, line);
        Assert.DoesNotContain(" error ", result.Log);
    }
}
