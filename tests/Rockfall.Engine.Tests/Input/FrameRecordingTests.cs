/*
 * Checks that what FrameRecorder writes comes back from FrameRecording.Read, and that damaged or
 * oversized text is refused with a FormatException naming the reason. Recording builds well-formed
 * text by hand, which the tests read whole, cut short or make too long. The last test gives the
 * recorder a writer that runs out of room and requires it to record the failure without throwing.
 */
using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Engine.Tests.Input;

/// <summary>A recording is read with bounds, and one that was cut short is refused; the recorder never stops the game.</summary>
public sealed class FrameRecordingTests
{
    private const string FrameLine = "f 0.016666668 0 0 0 0 1 640 360";

    /// <summary>
    /// The end note says frames=3 whatever count is asked for; the bound test reads ten frames with
    /// that same note.
    /// </summary>
    private static string Recording(int frames, string end = "end frames=3 scene=demo") =>
        new StringBuilder().Append(FrameRecorder.Magic).Append("\nseed 1\n")
            .Append(string.Concat(Enumerable.Repeat(FrameLine + "\n", frames))).Append(end).Append('\n').ToString();

    [Fact]
    public void A_whole_recording_reads_back_its_notes_and_frames()
    {
        var read = FrameRecording.Read(new StringReader(Recording(3)));

        Assert.Equal(3, read.Frames.Count);
        Assert.Equal("frames=3 scene=demo", read.Note("end"));
    }

    [Fact]
    public void A_frame_reads_back_as_it_was_seen_a_quick_click_and_a_lost_focus_included()
    {
        var input = new InputState { Pointer = new System.Numerics.Vector2(100f, 200f) };
        input.TapPointerButton();
        input.LoseFocus();
        // The key goes down after the focus is lost and must still count as pressed in this frame.
        input.PressKey(Key.P);
        var seen = input.Capture(1f / 60f);
        var file = new StringWriter();
        // The recorder is disposed at the end of this statement, before the text is read back.
        using (var recorder = new FrameRecorder(file, [("seed", "1")])) recorder.Record(seen);

        var read = Assert.Single(FrameRecording.Read(new StringReader(file.ToString())).Frames);
        var replayed = new InputState();
        replayed.Restore(read);

        Assert.Equal(seen, read);
        // A click that starts and ends within one frame is both pressed and released, yet not down
        // when the frame is taken.
        Assert.True(replayed is { FocusLost: true, PointerPressed: true, PointerReleased: true, PointerDown: false });
        Assert.True(replayed.WasPressed(Key.P));
    }

    /// <summary>
    /// The first cut leaves "640 3", which still looks like two numbers, so only the missing line
    /// end gives it away. The second leaves "scene=d" in the same way.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "cut in a frame line", Recording(3)[..(Recording(3).IndexOf("640 360", StringComparison.Ordinal) + 5)], "it ends in the middle of line" },
        { "cut in the last line", Recording(3)[..^4], "it ends in the middle of line" },
        { "a line longer than any a recording holds", FrameRecorder.Magic + "\nseed " + new string('7', 100_000) + "\n", "is longer than any line of a recording" },
        { "not a recording", "GemsAll 5\n", "it is not a Rockfall recording" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_cut_recording_is_refused_saying_where(string what, string text, string why)
    {
        var refused = Assert.Throws<FormatException>(() => FrameRecording.Read(new StringReader(text)));

        Assert.True(refused.Message.Contains(why, StringComparison.Ordinal), what + ": " + refused.Message);
    }

    [Fact]
    public void A_recording_holds_no_more_frames_than_the_bound()
    {
        // The bound is inclusive: ten frames pass and the eleventh is refused.
        Assert.Equal(10, FrameRecording.Read(new StringReader(Recording(10)), maximumFrames: 10).Frames.Count);
        var refused = Assert.Throws<FormatException>(() => FrameRecording.Read(new StringReader(Recording(11)), maximumFrames: 10));
        Assert.Contains("more than the 10 frames", refused.Message);
    }

    [Fact]
    public void A_recorder_whose_disk_fills_logs_one_error_and_the_frames_go_on()
    {
        // A fresh engine becomes the current one, so the capture below starts with an empty log.
        _ = new GameEngine();
        using var log = new LogCapture();
        var full = new FullDiskWriter(allowedChars: 100);
        var recorder = new FrameRecorder(full, [("seed", "1")]);

        // The writer fails early in this loop. None of the later records, the note or the disposal
        // may throw, or the test fails here.
        for (int i = 0; i < 50; i++) recorder.Record(default);
        recorder.Note("end", "frames=50");
        recorder.Dispose();

        Assert.NotNull(recorder.Failure);
        Assert.Equal("The recording cannot be written (No space left on device); it stops here.", Assert.Single(log.Messages(LogLevel.Error)));
    }

    /// <summary>A writer on a disk that holds <c>allowedChars</c> characters and no more.</summary>
    private sealed class FullDiskWriter(int allowedChars) : TextWriter
    {
        private int written;

        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// Characters, strings and spans all go through the span overload, so each piece of text is
        /// counted once.
        /// </summary>
        public override void Write(char value) => Write([value]);

        public override void Write(ReadOnlySpan<char> buffer)
        {
            // The count grows before the check and never shrinks, so once one write has failed,
            // every later one fails too.
            written += buffer.Length;
            if (written > allowedChars) throw new IOException("No space left on device");
        }

        public override void Write(string? value) => Write(value.AsSpan());

        protected override void Dispose(bool disposing)
        {
            // Closing fails as well, so the recorder's own Dispose has to absorb an exception.
            if (written > allowedChars) throw new IOException("No space left on device");
        }
    }
}
