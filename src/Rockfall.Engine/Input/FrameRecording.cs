/*
 * Parses the text FrameRecorder writes back into notes and input snapshots, each list in file
 * order. Read checks the first line, passes lines starting with "f " to ParseFrame, and splits the
 * others into name and value. Damage ends the reading with a FormatException, so a caller gets a
 * whole recording or none.
 */
using System.Globalization;
using System.Numerics;

namespace Rockfall.Engine.Input;

/// <summary>A recording read back (<see cref="FrameRecorder"/> wrote it): its named notes and its frames.</summary>
public sealed class FrameRecording
{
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
    public static FrameRecording Read(TextReader reader)
    {
        if (reader.ReadLine() != FrameRecorder.Magic) throw new FormatException("it is not a Rockfall recording");
        var recording = new FrameRecording();
        int number = 1;
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            number++;
            if (line.Length == 0) continue;
            if (line.StartsWith("f ", StringComparison.Ordinal))
            {
                recording.frames.Add(ParseFrame(line, number));
                continue;
            }
            int space = line.IndexOf(' ');
            // "seed 42" has its space at 4; -1 means no space and 0 an empty name. The value may
            // be empty or contain spaces.
            if (space <= 0) throw new FormatException($"line {number} is damaged");
            recording.notes.Add((line[..space], line[(space + 1)..]));
        }
        return recording;
    }

    private static InputSnapshot ParseFrame(string line, int number)
    {
        var parts = line.Split(' ');
        // The tag and eight values; a trailing space would make a tenth part.
        if (parts.Length != 9) throw new FormatException($"frame line {number} is damaged");
        try
        {
            var c = CultureInfo.InvariantCulture;
            float seconds = float.Parse(parts[1], NumberStyles.Float, c);
            int flags = int.Parse(parts[6], c);
            // Bit 1 tells a missing pointer from one at 0 0. Flags 19 (1+2+16) mean present, down
            // and in use.
            var pointer = (flags & 1) != 0 ? new Vector2(float.Parse(parts[7], NumberStyles.Float, c), float.Parse(parts[8], NumberStyles.Float, c)) : (Vector2?)null;
            return new InputSnapshot(seconds, int.Parse(parts[2], c), int.Parse(parts[3], c), int.Parse(parts[4], c), int.Parse(parts[5], c),
                pointer, (flags & 2) != 0, (flags & 4) != 0, (flags & 8) != 0,
                (flags & 32) != 0 ? InputDevice.Gamepad : InputDevice.KeyboardAndMouse, (flags & 16) != 0);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"frame line {number} is damaged");
        }
    }
}
