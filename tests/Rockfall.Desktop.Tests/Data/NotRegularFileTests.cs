using System.Diagnostics;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// What is at a data file's name may be anything but the file: a FIFO (which would hang the start while the folder is
/// locked), a link to <c>/dev/zero</c> (which would fill the memory), a folder. Only regular files are read, each with
/// a bound; the rest is refused in one line and left as it is. The preferences then stop the start (their gems are
/// not to be written over); the optional files give their defaults.
/// </summary>
public sealed class NotRegularFileTests
{
    private const int ExitDataUnusable = 5;
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    public static TheoryData<string, string> Planted => new()
    {
        { DataFolder.PreferencesFileName, "fifo" },
        { DataFolder.PreferencesFileName, "link to /dev/zero" },
        { DataFolder.PreferencesFileName, "folder" },
        { DataFolder.SettingsFileName, "fifo" },
        { DataFolder.SettingsFileName, "link to /dev/zero" },
        { PlayerSettingsFile.FileName, "fifo" },
        { PlayerSettingsFile.FileName, "link to /dev/zero" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void What_is_not_a_regular_file_is_refused_in_one_line_and_left_as_it_is(string name, string planted)
    {
        using var runner = new ProgramRunner();
        var path = Path.Combine(runner.DataFolder, name);
        Plant(path, planted);

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "30");

        string why = planted switch
        {
            "fifo" => "it is a FIFO, not a regular file",
            "folder" => "a folder is there, not a file",
            _ => "it is a link, which is not followed",
        };
        if (name == DataFolder.PreferencesFileName)
        {
            Assert.True(result.ExitCode == ExitDataUnusable, result.Describe());
            Assert.Equal($"rockfall: Preferences file {path} cannot be read ({why}); it is left as it is.", Assert.Single(result.StderrLines));
        }
        else
        {
            Assert.True(result.ExitCode == 0, result.Describe());
            var warning = Assert.Single(result.Log.Split('\n'), l => l.Contains(" warning ", StringComparison.Ordinal));
            Assert.Contains($"{path} cannot be read ({why}); using the defaults", warning);
        }
        AssertLeft(path, planted);
    }

    [Fact]
    public void A_settings_file_named_on_the_command_line_is_read_only_when_it_is_a_regular_file()
    {
        using var runner = new ProgramRunner();

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "30", "--settings", "/dev/zero", "--log-level", "warning");

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Equal("rockfall: warning: Settings file /dev/zero cannot be read (it is a device, not a regular file); using the defaults.", Assert.Single(result.StderrLines));
    }

    [Fact]
    public void A_file_far_larger_than_any_the_game_writes_is_refused_without_being_read()
    {
        using var runner = new ProgramRunner();
        var settings = Path.Combine(runner.DataFolder, DataFolder.SettingsFileName);
        // Sparse: four gigabytes that take no room on the disk, and would take all of it in memory.
        using (var file = File.Create(settings)) file.SetLength(4L << 30);

        var result = runner.RunDirect(NoDisplay, "--headless", "--frames", "30", "--log-level", "warning");

        Assert.True(result.ExitCode == 0, result.Describe());
        Assert.Equal($"rockfall: warning: Settings file {settings} cannot be read (it is larger than the 64 KiB such a file can hold); using the defaults.",
            Assert.Single(result.StderrLines));
        Assert.Equal(4L << 30, new FileInfo(settings).Length);
    }

    internal static void Plant(string path, string planted)
    {
        switch (planted)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path])!) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no FIFO");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }

    /// <summary>What stat(1) says is at the name, without following a link.</summary>
    internal static string Kind(string path)
    {
        var start = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
        using var stat = Process.Start(start)!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }

    private static void AssertLeft(string path, string planted)
    {
        if (planted == "folder") Assert.True(Directory.Exists(path));
        else if (planted == "fifo") Assert.Equal("fifo", Kind(path));
        else Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget);
    }
}
