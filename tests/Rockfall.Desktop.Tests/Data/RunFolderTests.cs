using System.Text;
using Rockfall.Desktop.Data;
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>The kept runs' folder: one file a run, read from its first lines, nothing else in it touched.</summary>
public sealed class RunFolderTests : IDisposable
{
    // The folder's warnings go to this engine's log.
    private readonly GameEngine engine = new();
    private readonly string data = Path.Combine(Path.GetTempPath(), "rockfall-runs-" + Guid.NewGuid().ToString("N"));

    private string Runs => Path.Combine(data, RunFolder.FolderName);

    private static byte[] Run(int score)
    {
        var recorded = Encoding.UTF8.GetBytes(
            $"rockfall-replay 1\nversion {GameRecording.Version}\nsettings {GameRecording.SettingsDigest(new GameSettings())}\nseed 1\nscene demo\n" +
            string.Concat(Enumerable.Repeat("f 0.016666668 0 0 0 0 0 0 0\n", 100)) + "end frames=100\n");
        return new RunRow("", score, 2, 1103, "Bolt", 12, 61.5, new DateTime(2027, 1, 3, 9, 30, 0, DateTimeKind.Utc), new DateOnly(2027, 1, 3), 2, "", "")
            .Recording(recorded);
    }

    [Fact]
    public void A_kept_run_is_listed_opened_and_removed()
    {
        var folder = RunFolder.Open(Runs)!;
        Assert.True(folder.Keep("20270103-093000-0badcafe", Run(420)));
        Assert.True(folder.Keep("20270103-094000-00c0ffee", Run(90)));

        var rows = folder.List().OrderBy(r => r.Name).ToList();
        Assert.Equal([("20270103-093000-0badcafe", 420), ("20270103-094000-00c0ffee", 90)], rows.Select(r => (r.Name, r.Score)));
        Assert.Equal(("Bolt", new DateOnly(2027, 1, 3), GameRecording.Version), (rows[0].Runner, rows[0].Daily, rows[0].Version));
        using (var stream = folder.Open(rows[0].Name, out var why))
        {
            Assert.Null(why);
            Assert.Equal(100, GameRecording.Read(stream!).Frames.Count);
        }

        folder.Remove(rows[1].Name);
        Assert.Equal(["20270103-093000-0badcafe.rec"], Directory.GetFiles(Runs).Select(Path.GetFileName));
        Assert.Null(folder.Open(rows[1].Name, out var gone));
        Assert.Equal("it is not kept any more", gone);
    }

    [Fact]
    public void A_damaged_run_is_left_out_with_one_warning_and_other_files_are_not_touched()
    {
        var folder = RunFolder.Open(Runs)!;
        folder.Keep("20270103-093000-0badcafe", Run(420));
        File.WriteAllText(Path.Combine(Runs, "20270103-100000-deadbeef.rec"), "rockfall-replay 1\nrun score=lots\n");
        File.WriteAllBytes(Path.Combine(Runs, "20270103-110000-12345678.rec"), new byte[200_000]);
        File.WriteAllText(Path.Combine(Runs, "notes.txt"), "mine");
        File.WriteAllText(Path.Combine(Runs, "mine.rec"), "not a run");
        using var log = new LogCapture();

        Assert.Equal([420], folder.List().Select(r => r.Score));
        Assert.Contains("2 of the kept runs", Assert.Single(log.Messages(LogLevel.Warning)));
        folder.Remove("notes");
        folder.Remove("mine");
        Assert.Equal(5, Directory.GetFiles(Runs).Length);
    }

    [Fact]
    public void A_link_is_not_followed_for_the_folder_or_for_a_run()
    {
        Directory.CreateDirectory(data);
        var elsewhere = Path.Combine(data, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(Runs, elsewhere);
        using (var log = new LogCapture())
        {
            Assert.Null(RunFolder.Open(Runs));
            Assert.Contains("it is a link, which is not followed", Assert.Single(log.Messages(LogLevel.Warning)));
        }

        Directory.Delete(Runs);
        var folder = RunFolder.Open(Runs)!;
        var target = Path.Combine(elsewhere, "target.rec");
        File.WriteAllBytes(target, Run(700));
        File.CreateSymbolicLink(Path.Combine(Runs, "20270103-093000-0badcafe.rec"), target);
        Assert.Empty(folder.List());
        Assert.Null(folder.Open("20270103-093000-0badcafe", out var why));
        Assert.Contains("link", why);
        folder.Remove("20270103-093000-0badcafe");
        Assert.Equal(target, new FileInfo(Path.Combine(Runs, "20270103-093000-0badcafe.rec")).LinkTarget);
        Assert.True(File.Exists(target));
    }

    [Fact]
    public void The_temporary_file_of_a_write_cut_off_is_removed_at_the_next_start_and_nothing_else()
    {
        Directory.CreateDirectory(Runs);
        var leftover = Path.Combine(Runs, "20270103-093000-0badcafe.rec.0123456789abcdef.tmp");
        var other = Path.Combine(Runs, "mine.rec.0123456789abcdef.tmp");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(other, "mine");

        RunFolder.Open(Runs);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_file_where_the_folder_should_be_keeps_the_runs_for_this_launch_only()
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Runs, "not a folder");
        using var log = new LogCapture();
        Assert.Null(RunFolder.Open(Runs));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal("not a folder", File.ReadAllText(Runs));
    }

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
