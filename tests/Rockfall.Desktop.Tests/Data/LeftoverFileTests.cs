using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// A write cut short by a crash leaves its temporary file behind. The next start removes the game's own leftovers,
/// named as it names them and nothing else, and never through a link.
/// </summary>
public sealed class LeftoverFileTests
{
    [Fact]
    public void A_start_removes_what_crashed_writes_left_and_nothing_else()
    {
        using var runner = new ProgramRunner();
        string In(string name) => Path.Combine(runner.DataFolder, name);
        string[] leftovers =
        [
            In(DataFolder.PreferencesFileName + ".0123456789abcdef.tmp"),
            In(DataFolder.SettingsFileName + ".1123456789abcdef.tmp"),
            In(DataFolder.WindowFileName + ".2123456789abcdef.tmp"),
            In(PlayerSettingsFile.FileName + ".3123456789abcdef.tmp"),
        ];
        foreach (var leftover in leftovers) File.WriteAllText(leftover, "half a write");
        var victim = runner.PathOf("victim.txt");
        File.WriteAllText(victim, "precious");
        var link = In(DataFolder.PreferencesFileName + ".4123456789abcdef.tmp");
        File.CreateSymbolicLink(link, victim);
        var notOurs = In("notes.txt.5123456789abcdef.tmp");
        File.WriteAllText(notOurs, "the player's");

        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "30");

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.All(leftovers, l => Assert.False(File.Exists(l), l));
        Assert.Equal(victim, new FileInfo(link).LinkTarget);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("the player's", File.ReadAllText(notOurs));
    }
}
