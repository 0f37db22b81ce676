using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.CommandLine;

/// <summary>
/// A recording that is damaged, cut short or far too large is refused with one line and exit code 2 before a frame
/// plays: a replay of part of a game proves nothing, and one that plays for hours or fills the memory helps nobody.
/// </summary>
public sealed class DamagedReplayTests(DamagedReplayTests.RecordedRun recorded) : IClassFixture<DamagedReplayTests.RecordedRun>
{
    /// <summary>One headless game of 300 frames, recorded once for every test here.</summary>
    public sealed class RecordedRun : IDisposable
    {
        public RecordedRun()
        {
            var result = Runner.RunDirect(null, "--headless", "--autoplay", "--frames", "300", "--record", Runner.PathOf("game.replay"));
            Assert.True(result.ExitCode == 0, result.Describe());
            Text = File.ReadAllText(Runner.PathOf("game.replay"));
        }

        public ProgramRunner Runner { get; } = new();

        public string Text { get; }

        public void Dispose() => Runner.Dispose();
    }

    private ProgramResult Replay(string text)
    {
        var path = recorded.Runner.PathOf(Guid.NewGuid().ToString("N") + ".replay");
        File.WriteAllText(path, text);
        return recorded.Runner.RunDirect(null, "--headless", "--replay", path);
    }

    public static TheoryData<string> Damages => new()
    {
        "cut before the final state",
        "cut in a frame line",
        "cut in the final state",
        "a frame left out",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_recording_cut_short_or_missing_a_frame_is_refused_before_it_plays(string damage)
    {
        var text = recorded.Text;
        int end = text.LastIndexOf("\nend ", StringComparison.Ordinal) + 1;
        int lastFrame = text.LastIndexOf("\nf ", end - 2, StringComparison.Ordinal) + 1;
        text = damage switch
        {
            "cut before the final state" => text[..end],
            "cut in a frame line" => text[..(lastFrame + 12)],
            "cut in the final state" => text[..(end + 20)],
            _ => text[..lastFrame] + text[end..],
        };

        var result = Replay(text);

        Assert.True(result.ExitCode == 2, damage + "\n" + result.Describe());
        Assert.Contains("cannot be played", Assert.Single(result.StderrLines));
        Assert.DoesNotContain("replay:", result.Stdout);
    }

    [Fact]
    public void A_recording_larger_than_any_recording_is_refused_without_being_read()
    {
        var path = recorded.Runner.PathOf("huge.replay");
        using (var file = File.Create(path))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(recorded.Text));
            // Sparse: a gigabyte that takes no room on the disk.
            file.SetLength(1L << 30);
        }

        var result = recorded.Runner.RunDirect(null, "--headless", "--replay", path);

        Assert.True(result.ExitCode == 2, result.Describe());
        Assert.Equal($"rockfall: the replay {path} cannot be read (it is larger than the 200 MiB such a file can hold)", Assert.Single(result.StderrLines));
    }
}
