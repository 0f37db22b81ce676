using System.Globalization;
using Rockfall.Engine;

namespace Rockfall.Engine.Input;

/// <summary>
/// Writes a recording while the engine runs (<see cref="GameEngine.Recorder"/>): a header of named values, then one line
/// per frame with the input it saw and its real time, and any notes the host adds (the first value of each
/// preference, the final state). A line is formatted into a reused buffer, so recording allocates nothing per frame.
/// </summary>
public sealed class FrameRecorder : IDisposable
{
    public const string Magic = "rockfall-replay 1";

    private readonly TextWriter writer;
    private readonly char[] line = new char[160];

    public FrameRecorder(TextWriter writer, IEnumerable<(string Name, string Value)> header)
    {
        this.writer = writer;
        writer.Write(Magic);
        writer.Write('\n');
        foreach (var (name, value) in header) Note(name, value);
    }

    public int Frames { get; private set; }

    /// <summary>A named line; names and values hold no line breaks.</summary>
    public void Note(string name, string value)
    {
        if (name.Contains(' ') || name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException("A recording's note is one line with a one-word name.");
        writer.Write(name);
        writer.Write(' ');
        writer.Write(value);
        writer.Write('\n');
    }

    /// <summary>One frame: "f seconds keys-down keys-pressed pad-down pad-pressed pointer-flags x y".</summary>
    public void Record(in InputSnapshot s)
    {
        var span = line.AsSpan();
        int n = 0;
        Put(span, ref n, "f ");
        Put(span, ref n, s.Seconds);
        Put(span, ref n, s.KeysDown);
        Put(span, ref n, s.KeysPressed);
        Put(span, ref n, s.PadDown);
        Put(span, ref n, s.PadPressed);
        int flags = (s.Pointer is null ? 0 : 1) | (s.PointerDown ? 2 : 0) | (s.PointerPressed ? 4 : 0) | (s.PointerReleased ? 8 : 0) |
            (s.PointerInUse ? 16 : 0) | (s.LastDevice == InputDevice.Gamepad ? 32 : 0);
        Put(span, ref n, flags);
        var p = s.Pointer.GetValueOrDefault();
        Put(span, ref n, p.X);
        Put(span, ref n, p.Y);
        span[n - 1] = '\n';
        writer.Write(span[..n]);
        Frames++;
    }

    public void Dispose() => writer.Dispose();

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

    private static void Put(Span<char> span, ref int n, int value)
    {
        value.TryFormat(span[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        span[n++] = ' ';
    }
}
