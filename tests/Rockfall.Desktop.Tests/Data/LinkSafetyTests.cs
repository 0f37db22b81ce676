using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// Links planted in the data folder where the program writes (the temporary files beside each file it replaces, and
/// the log) point at a file of the player's: the program never writes through them, and leaves them as they are.
/// </summary>
public sealed class LinkSafetyTests
{
    private static readonly string[] Planted =
    {
        DataFolder.PreferencesFileName + ".tmp",
        DataFolder.SettingsFileName + ".tmp",
        DataFolder.WindowFileName + ".tmp",
        DataFolder.LogFileName,
    };

    [Fact]
    public void A_run_writes_through_none_of_the_links_planted_in_its_folder()
    {
        using var runner = new ProgramRunner();
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        // A stored data clear makes the boot scene write the preferences at once.
        new FilePreferenceStore(prefs).SetInt("allDataClear", 1);
        var targets = PlantLinks(runner);

        var result = runner.RunDirect(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--autoplay", "--soak-minutes", "0.5", "--seed", "1");

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Equal(0, new FilePreferenceStore(prefs).GetInt("allDataClear", -1));
        Assert.True(File.Exists(Path.Combine(runner.DataFolder, DataFolder.SettingsFileName)));
        AssertUntouched(runner, targets);
    }

    [Fact]
    public void Saving_the_window_s_place_writes_through_no_link()
    {
        using var runner = new ProgramRunner();
        var targets = PlantLinks(runner);

        WindowPlacementFile.Save(Path.Combine(runner.DataFolder, DataFolder.WindowFileName), new WindowPlacement { Width = 900, Height = 600 });

        Assert.Equal(900, WindowPlacementFile.Load(Path.Combine(runner.DataFolder, DataFolder.WindowFileName)).Width);
        AssertUntouched(runner, targets);
    }

    private static Dictionary<string, string> PlantLinks(ProgramRunner runner)
    {
        var targets = new Dictionary<string, string>();
        foreach (var name in Planted)
        {
            var target = runner.PathOf("victim-" + name);
            File.WriteAllText(target, "precious " + name);
            File.CreateSymbolicLink(Path.Combine(runner.DataFolder, name), target);
            targets[name] = target;
        }
        return targets;
    }

    private static void AssertUntouched(ProgramRunner runner, Dictionary<string, string> targets)
    {
        foreach (var (name, target) in targets)
        {
            Assert.Equal(target, new FileInfo(Path.Combine(runner.DataFolder, name)).LinkTarget);
            Assert.Equal("precious " + name, File.ReadAllText(target));
        }
    }
}
