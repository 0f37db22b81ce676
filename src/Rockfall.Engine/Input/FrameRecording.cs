using System.Globalization;
using System.Numerics;
using System.Text;

namespace Rockfall.Engine.Input;

/// <summary>
/// A recording read back (<see cref="FrameRecorder"/> wrote it): its named notes and its frames. Reading is bounded:
/// at most <see cref="MaximumFrames"/> frames, lines of at most <see cref="MaximumLineLength"/> characters, and a
/// file cut in the middle of a line is refused, so a damaged or huge file costs neither memory nor a wrong replay.
/// </summary>
public sealed class FrameRecording
{
    /// <summary>More than four and a half hours at 60 frames a second.</summary>
    public const int MaximumFrames = 1_000_000;

    public const int MaximumLineLength = 4096;

    /// <summary>The largest file that can hold a recording: room for every frame line at its longest, and for the notes.</summary>
    public const long MaximumBytes = (long)FrameRecorder.MaximumFrameLine * 1024 * 1024;

    private readonly List<(string Name, string Value)> notes = new();
    private readonly List<InputSnapshot> frames = new();

    public IReadOnlyList<(string Name, string Value)> Notes => notes;

    public IReadOnlyList<InputSnapshot> Frames => frames;

    /// <summary>The first note of that name, or null.</summary>
    public string? Note(string name)
    {
        foreach (var (n, v) in notes)
            if (n == name) return v;
        return null;
    }

    /// <summary>Reads a recording; a file that is not one throws <see cref="FormatException"/> saying where.</summary>
    public static FrameRecording Read(TextReader reader) => Read(reader, MaximumFrames);

    internal static FrameRecording Read(TextReader reader, int maximumFrames)
    {
        var text = new StringBuilder();
        if (ReadLine(reader, text, 1) != FrameRecorder.Magic) throw new FormatException("it is not a Rockfall recording");
        var recording = new FrameRecording();
        int number = 1;
        for (var line = ReadLine(reader, text, ++number); line is not null; line = ReadLine(reader, text, ++number))
        {
            if (line.Length == 0) continue;
            if (line.StartsWith("f ", StringComparison.Ordinal))
            {
                if (recording.frames.Count == maximumFrames)
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"it holds more than the {maximumFrames} frames a recording can"));
                recording.frames.Add(ParseFrame(line, number));
                continue;
            }
            int space = line.IndexOf(' ');
            if (space <= 0) throw new FormatException($"line {number} is damaged");
            recording.notes.Add((line[..space], line[(space + 1)..]));
        }
        return recording;
    }

    /// <summary>The next line without its line end; null at the end of the file. Every line the recorder writes ends
    /// with a line break, so one without is a file cut short.</summary>
    private static string? ReadLine(TextReader reader, StringBuilder text, int number)
    {
        text.Clear();
        while (true)
        {
            int c = reader.Read();
            if (c < 0)
            {
                if (text.Length == 0) return null;
                throw new FormatException($"it ends in the middle of line {number} (the file was cut short)");
            }
            if (c == '\n') break;
            if (text.Length == MaximumLineLength) throw new FormatException($"line {number} is longer than any line of a recording");
            text.Append((char)c);
        }
        if (text.Length > 0 && text[^1] == '\r') text.Length--;
        return text.ToString();
    }

    private static InputSnapshot ParseFrame(string line, int number)
    {
        var parts = line.Split(' ');
        if (parts.Length != 9) throw new FormatException($"frame line {number} is damaged");
        try
        {
            var c = CultureInfo.InvariantCulture;
            float seconds = float.Parse(parts[1], NumberStyles.Float, c);
            int flags = int.Parse(parts[6], c);
            var pointer = (flags & 1) != 0 ? new Vector2(float.Parse(parts[7], NumberStyles.Float, c), float.Parse(parts[8], NumberStyles.Float, c)) : (Vector2?)null;
            return new InputSnapshot(seconds, UInt128.Parse(parts[2], NumberStyles.None, c), UInt128.Parse(parts[3], NumberStyles.None, c),
                int.Parse(parts[4], c), int.Parse(parts[5], c),
                pointer, (flags & 2) != 0, (flags & 4) != 0, (flags & 8) != 0,
                (flags & 32) != 0 ? InputDevice.Gamepad : InputDevice.KeyboardAndMouse, (flags & 16) != 0, (flags & 64) != 0);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"frame line {number} is damaged");
        }
    }
}
