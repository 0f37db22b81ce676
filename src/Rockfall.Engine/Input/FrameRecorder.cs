using System.Globalization;
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Engine.Input;

/// <summary>
/// Writes a recording while the engine runs (<see cref="GameEngine.Recorder"/>): a header of named values, then one line
/// per frame with the input it saw and its real time, and any notes the host adds (the first value of each
/// preference, the final state). A line is formatted into a reused buffer, so recording allocates nothing per frame.
/// A write that fails (a full disk) is logged once and ends the recording there; the game plays on. A recording
/// holds at most <see cref="FrameRecording.MaximumFrames"/> frames: the host ends the run when it is full.
/// </summary>
public sealed class FrameRecorder : IDisposable
{
    public const string Magic = "rockfall-replay 1";

    /// <summary>The longest frame line: five numbers, four bit sets (the keys' two of up to 39 digits) and a flag word.</summary>
    public const int MaximumFrameLine = 200;

    private readonly TextWriter writer;
    private readonly char[] line = new char[MaximumFrameLine];

    public FrameRecorder(TextWriter writer, IEnumerable<(string Name, string Value)> header)
    {
        this.writer = writer;
        Write(Magic);
        Write("\n");
        foreach (var (name, value) in header) Note(name, value);
    }

    public int Frames { get; private set; }

    /// <summary>The recording holds as many frames as a replay reads: the run should end.</summary>
    public bool IsFull => Frames >= FrameRecording.MaximumFrames;

    /// <summary>Why the recording could not be written to the end; null while every line reached the writer.</summary>
    public string? Failure { get; private set; }

    /// <summary>A named line; names and values hold no line breaks.</summary>
    public void Note(string name, string value)
    {
        if (name.Contains(' ') || name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0 ||
            name.Length + 1 + value.Length > FrameRecording.MaximumLineLength)
            throw new ArgumentException("A recording's note is one short line with a one-word name.");
        Write(name);
        Write(" ");
        Write(value);
        Write("\n");
    }

    /// <summary>One frame: "f seconds keys-down keys-pressed pad-down pad-pressed pointer-flags x y".</summary>
    public void Record(in InputSnapshot s)
    {
        if (IsFull) return;
        var span = line.AsSpan();
        int n = 0;
        Put(span, ref n, "f ");
        Put(span, ref n, s.Seconds);
        Put(span, ref n, s.KeysDown);
        Put(span, ref n, s.KeysPressed);
        Put(span, ref n, s.PadDown);
        Put(span, ref n, s.PadPressed);
        int flags = (s.Pointer is null ? 0 : 1) | (s.PointerDown ? 2 : 0) | (s.PointerPressed ? 4 : 0) | (s.PointerReleased ? 8 : 0) |
            (s.PointerInUse ? 16 : 0) | (s.LastDevice == InputDevice.Gamepad ? 32 : 0) | (s.FocusLost ? 64 : 0);
        Put(span, ref n, flags);
        var p = s.Pointer.GetValueOrDefault();
        Put(span, ref n, p.X);
        Put(span, ref n, p.Y);
        span[n - 1] = '\n';
        Write(span[..n]);
        Frames++;
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private void Write(ReadOnlySpan<char> text)
    {
        if (Failure is not null) return;
        try
        {
            writer.Write(text);
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private void Fail(IOException e)
    {
        if (Failure is not null) return;
        Failure = e.Message;
        Log.Error($"The recording cannot be written ({e.Message}); it stops here.");
    }

    private static void Put(Span<char> span, ref int n, string text)
    {
        text.AsSpan().CopyTo(span[n..]);
        n += text.Length;
    }

    // Floats in their shortest form that reads back to the same bits.
    private static void Put(Span<char> span, ref int n, float value)
    {
        value.TryFormat(span[n..], out int written, "R", CultureInfo.InvariantCulture);
        n += written;
        span[n++] = ' ';
    }

    // The flag word and the bit sets: the keys' in 128 bits, the pad's and the flags' in an int.
    private static void Put<T>(Span<char> span, ref int n, T value) where T : IBinaryInteger<T>
    {
        value.TryFormat(span[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        span[n++] = ' ';
    }
}
