/*
 * Runs FileLogSink against real files in a temporary folder and reads back what is on disk. xUnit
 * builds a new instance for each test case, so the constructor and Dispose give each case its own
 * folder and remove it afterwards. Each test closes its sink before reading, so the checks see
 * finished files.
 */
using Rockfall.Desktop.Logging;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-log-" + Guid.NewGuid().ToString("N")[..12]);

    public FileLogSinkTests() => Directory.CreateDirectory(folder);

    private string LogPath => Path.Combine(folder, "rockfall.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_long_run_keeps_the_log_under_its_cap_with_one_older_file()
    {
        // The messages alone take at least 20 bytes each, so 2000 of them exceed 40,000 bytes
        // against a cap of 8192. Two capped files cannot hold that, so older lines have to be
        // dropped.
        const long cap = 8 * 1024;
        using (var sink = new FileLogSink(LogPath, cap))
        {
            for (int i = 0; i < 2000; i++) sink.Write(LogLevel.Info, $"line {i} of a long run");
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, cap);
        // The exact listing also fails on a third file such as rockfall.log.2. Sorting is needed
        // because GetFiles promises no order.
        Assert.Equal(new[] { "rockfall.log", "rockfall.log.1" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 1999 of a long run", File.ReadAllLines(LogPath)[^1]);
    }

    [Fact]
    public void A_new_launch_starts_a_fresh_log_and_keeps_the_last_one_as_the_older_file()
    {
        using (var first = new FileLogSink(LogPath)) first.Write(LogLevel.Warning, "first launch");
        using (var second = new FileLogSink(LogPath)) second.Write(LogLevel.Warning, "second launch");

        Assert.Contains("second launch", File.ReadAllText(LogPath));
        Assert.DoesNotContain("first launch", File.ReadAllText(LogPath));
        Assert.Contains("first launch", File.ReadAllText(LogPath + ".1"));
    }

    [Fact]
    public void A_value_holding_line_breaks_or_control_characters_cannot_forge_a_line()
    {
        // The text after the first line feed is shaped like a genuine log entry, so an unescaped
        // break would show as a second line.
        const string forged = "https://x\n2027-01-01 00:00:00.000 error Preferences cannot be saved\r\u001b[2J\u0085end\u2028";
        using (var sink = new FileLogSink(LogPath)) sink.Write(LogLevel.Warning, $"Refused to open \"{forged}\".");

        var line = Assert.Single(File.ReadAllLines(LogPath));
        Assert.EndsWith(@"warning Refused to open ""https://x\n2027-01-01 00:00:00.000 error Preferences cannot be saved\r\u001b[2J\u0085end\u2028"".", line);
        // U+2028 is a line separator, not a control character, so char.IsControl misses it and it
        // is tested by itself.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u2028');
    }

    /// <summary>A link planted at the log's name or at its older file's, pointing at a file of the player's, is never written through.</summary>
    [Theory]
    [InlineData("rockfall.log", true)]
    [InlineData("rockfall.log", false)]
    [InlineData("rockfall.log.1", true)]
    public void A_link_planted_at_the_log_is_left_alone_with_its_target_unchanged(string name, bool targetExists)
    {
        var target = Path.Combine(folder, "victim.txt");
        if (targetExists) File.WriteAllText(target, "precious");
        var link = Path.Combine(folder, name);
        File.CreateSymbolicLink(link, target);
        // With the link at the older name, an existing log gives the sink something to move there
        // on opening.
        if (name != "rockfall.log") File.WriteAllText(LogPath, "an earlier launch\n");

        // Each message is 36 characters, so 20 of them pass the 64-byte cap many times over.
        using (var sink = new FileLogSink(LogPath, 64))
        {
            for (int i = 0; i < 20; i++) sink.Write(LogLevel.Error, "a line that would land in the target");
        }

        // LinkTarget is null for an ordinary file, so this also fails if the link was replaced.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        if (targetExists) Assert.Equal("precious", File.ReadAllText(target));
        else Assert.False(File.Exists(target));
    }
}
