using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// A preferences file that is there but that the player's account cannot read, or a data folder it cannot write, is
/// never taken for a fresh start: the program says so in one line, exits with its own code and writes nothing over
/// the player's gems. The program runs as an unprivileged account (<see cref="OtherAccount"/>).
/// </summary>
public sealed class UnreadableDataTests
{
    private const int ExitDataUnusable = 5;
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    private static ProgramRunner Runner(OtherAccount account)
    {
        var runner = new ProgramRunner { Wrapper = account.Wrapper };
        account.GiveToProgram(runner.Folder);
        account.GiveToProgram(runner.DataFolder);
        return runner;
    }

    [Fact]
    public void A_preferences_file_the_account_cannot_read_stops_the_start_and_is_never_written_over()
    {
        using var account = new OtherAccount();
        using var runner = Runner(account);
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        // A data clear on record makes the boot scene write the preferences at once, were they ever read as empty.
        new FilePreferenceStore(prefs).SetInts(("GemsAll", 777), ("allDataClear", 1));
        var before = File.ReadAllBytes(prefs);
        account.MakeUnreadable(prefs);

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "120");

        Assert.True(result.ExitCode == ExitDataUnusable, result.Describe());
        Assert.Equal($"rockfall: Preferences file {prefs} cannot be read (Permission denied); it is left as it is.", Assert.Single(result.StderrLines));
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.DoesNotContain(Directory.GetFiles(runner.DataFolder), f => Path.GetFileName(f).StartsWith(DataFolder.PreferencesFileName + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_the_account_cannot_write_stops_the_start_in_one_line()
    {
        using var account = new OtherAccount();
        using var runner = Runner(account);
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        new FilePreferenceStore(prefs).SetInt("GemsAll", 777);
        account.MakeReadOnly(runner.DataFolder);

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "30");

        Assert.True(result.ExitCode == ExitDataUnusable, result.Describe());
        Assert.Equal($"rockfall: The data folder {runner.DataFolder} cannot be written (Permission denied).", Assert.Single(result.StderrLines));
        Assert.Equal(777, new FilePreferenceStore(prefs).GetInt("GemsAll", -1));
        Assert.Equal([DataFolder.PreferencesFileName], Directory.GetFileSystemEntries(runner.DataFolder).Select(Path.GetFileName));
    }
}
