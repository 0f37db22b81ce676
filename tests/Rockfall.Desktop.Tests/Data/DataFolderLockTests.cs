/*
 * Starts one process that holds a data folder, then launches the game while it runs or after it is
 * killed, and checks the later launch's exit code and stderr. The holder is usually the test host
 * in its --prefs-torture mode; the theory on the lock's name uses the game itself, through
 * FirstCopy. Each test waits for the holder's output before the next launch, because otherwise the
 * two could race for the lock and the wrong one be refused.
 */
using Rockfall.Desktop.Data;
using Rockfall.Desktop.TestHost;
using Rockfall.Desktop.Tests.Window;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>One process per data folder: two copies of the game on one folder would each keep a balance and the last writer would win.</summary>
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_in_one_line_and_the_first_goes_on()
    {
        using var runner = new ProgramRunner();
        var prefs = Path.Combine(runner.DataFolder, DataFolder.PreferencesFileName);
        // Declared after the runner, so it is disposed first: the process has ended before the
        // runner that owns its folder is disposed.
        using var first = BackgroundProgram.TestHost(runner, NoDisplay, "--prefs-torture", "--data-dir", runner.DataFolder);
        first.WaitFor("writing", Timeout);

        var second = runner.RunDirect(NoDisplay, "--headless", "--frames", "30");

        Assert.True(second.ExitCode == 4, second.Describe());
        var line = Assert.Single(second.StderrLines);
        Assert.Equal($"rockfall: Rockfall is already running with the data folder {runner.DataFolder}.", line);
        Assert.False(first.HasExited, "the first copy stopped");
        // The first copy still owns the folder and goes on writing; the refused one wrote nothing, not even its log.
        int seen = new FilePreferenceStore(prefs).GetInt(PrefsTorture.GemsKey, -1);
        // The host goes on raising the stored count, so after 200 ms a newly built store must read
        // more than the value just seen. An equal count would mean that the first copy had
        // stalled.
        Thread.Sleep(200);
        Assert.True(new FilePreferenceStore(prefs).GetInt(PrefsTorture.GemsKey, -1) > seen);
        Assert.False(File.Exists(Path.Combine(runner.DataFolder, DataFolder.LogFileName)));
    }

    [Fact]
    public void A_second_copy_started_for_a_window_says_so_and_exits_with_its_code()
    {
        using var runner = new ProgramRunner();
        using var first = BackgroundProgram.TestHost(runner, NoDisplay, "--prefs-torture", "--data-dir", runner.DataFolder);
        first.WaitFor("writing", Timeout);

        // The notice window closes by itself after a few seconds.
        var second = runner.RunWindowed();

        // The refusal has the same exit code and the same single stderr line as a headless run, so
        // the notice window comes on top of them and does not replace them.
        Assert.True(second.ExitCode == 4, second.Describe());
        Assert.Equal($"rockfall: Rockfall is already running with the data folder {runner.DataFolder}.", Assert.Single(second.StderrLines));
        Assert.False(first.HasExited, "the first copy stopped");
    }

    [Fact]
    public void The_lock_goes_with_the_process_that_held_it_even_when_it_is_killed()
    {
        using var runner = new ProgramRunner();
        // The block form of using matters: it ends the process before the next launch. A using
        // declaration would keep it alive until the end of the test, with the folder still held.
        using (var first = BackgroundProgram.TestHost(runner, NoDisplay, "--prefs-torture", "--data-dir", runner.DataFolder))
        {
            first.WaitFor("writing", Timeout);
        } // killed outright

        var next = runner.RunDirect(NoDisplay, "--headless", "--frames", "30");

        // Whatever the killed process left on disk must not count as a holder.
        Assert.True(next.ExitCode == 0, next.Describe());
    }

    [Fact]
    public void Runs_on_folders_of_their_own_do_not_meet()
    {
        using var a = new ProgramRunner();
        using var b = new ProgramRunner();
        using var first = BackgroundProgram.TestHost(a, NoDisplay, "--prefs-torture", "--data-dir", a.DataFolder);
        first.WaitFor("writing", Timeout);

        // The first copy is still running here, so a refusal would show that the lock reaches
        // beyond its own folder.
        var other = b.RunDirect(NoDisplay, "--headless", "--frames", "30");

        Assert.True(other.ExitCode == 0, other.Describe());
    }

    /// <summary>A copy that holds the folder: a soak with nothing to print until its scene is up.</summary>
    private static BackgroundProgram FirstCopy(ProgramRunner runner)
    {
        // Six hundred minutes is far longer than the waits in these tests, so the holder cannot
        // finish by itself and free the folder before the second copy is tried.
        var first = new BackgroundProgram(runner, NoDisplay, "--headless", "--autoplay", "--soak-minutes", "600", "--log-level", "info", "--data-dir", runner.DataFolder);
        first.WaitFor("Scene demo on screen.", Timeout);
        return first;
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("dangling link")]
    [InlineData("read-only file")]
    public void Nothing_planted_at_the_lock_s_name_lets_a_second_copy_in(string planted)
    {
        using var runner = new ProgramRunner();
        // The lock's name is taken before either copy starts, so the first copy has to get past it
        // too. If it could not start, the wait in FirstCopy would fail.
        var lockPath = Path.Combine(runner.DataFolder, DataFolderLock.FileName);
        var target = runner.PathOf("elsewhere.txt");
        switch (planted)
        {
            case "folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "link":
                File.WriteAllText(target, "precious");
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "dangling link":
                File.CreateSymbolicLink(lockPath, target);
                break;
            default:
                File.WriteAllText(lockPath, "");
                // SetUnixFileMode throws on Windows, so there this row tests only an empty file
                // that already exists.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(lockPath, UnixFileMode.UserRead);
                break;
        }
        using var first = FirstCopy(runner);

        var second = runner.RunDirect(NoDisplay, "--headless", "--frames", "30");

        Assert.True(second.ExitCode == 4, planted + "\n" + second.Describe());
        Assert.Equal($"rockfall: Rockfall is already running with the data folder {runner.DataFolder}.", Assert.Single(second.StderrLines));
        Assert.False(first.HasExited, "the first copy stopped");
        // The link's target must keep its text. The dangling link's target never existed, so
        // finding it now would mean that a copy had created a file through the link.
        if (planted == "link") Assert.Equal("precious", File.ReadAllText(target));
        else Assert.False(File.Exists(target));
    }
}
