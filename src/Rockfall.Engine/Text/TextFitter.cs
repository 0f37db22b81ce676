using System.Numerics;

namespace Rockfall.Engine.Text;

/// <summary>
/// Sets a text to fit a room: at its size when it fits, else broken at its spaces into more lines (as even as they go)
/// when more are allowed, and only then smaller, a step at a time down to the smallest size allowed. A text that fits
/// nowhere is set at the smallest size, broken as best it goes. Spaces that must not break (the no-break ones) never
/// do. Allocates nothing.
/// </summary>
public static class TextFitter
{
    /// <summary>Canvas pixels a size goes down by each try.</summary>
    public const float Step = 2f;

    /// <summary>Slack for rounding when a width or height is compared with the room.</summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Writes <paramref name="text"/> into <paramref name="lines"/> (as long as the text; spaces where it breaks become
    /// line ends) and returns the size it is set at, between <paramref name="minSize"/> and <paramref name="size"/>.
    /// </summary>
    public static float Fit(VectorFace face, ReadOnlySpan<char> text, float size, float minSize, int maxLines, Vector2 room,
        Span<char> lines)
    {
        text.CopyTo(lines);
        lines = lines[..text.Length];
        if (text.IsEmpty) return size;
        if (!(minSize > 0f) || minSize > size) minSize = size;
        int given = TextLayout.LineCount(text);
        for (float s = size; ; s = MathF.Max(minSize, s - Step))
        {
            text.CopyTo(lines);
            if (Fits(face, lines, s, room)) return s;
            if (maxLines > given && Wrap(face, text, lines, s, room.X, maxLines) && Fits(face, lines, s, room)) return s;
            if (s <= minSize)
            {
                if (maxLines > given) Wrap(face, text, lines, s, room.X, maxLines);
                else text.CopyTo(lines);
                return s;
            }
        }
    }

    private static bool Fits(VectorFace face, ReadOnlySpan<char> lines, float size, Vector2 room)
    {
        int count = 0;
        foreach (var line in lines.EnumerateLines())
        {
            if (TextLayout.LineWidth(face, line, size) > room.X + Slack) return false;
            count++;
        }
        return TextLayout.BlockHeight(count, size) <= room.Y + Slack;
    }

    /// <summary>Breaks the text into at most <paramref name="maxLines"/> lines no wider than <paramref name="width"/>,
    /// as even as they go: the narrowest width whose greedy breaking still needs no more lines. False when no breaking
    /// gets there (a word wider than the room, or too many words).</summary>
    private static bool Wrap(VectorFace face, ReadOnlySpan<char> text, Span<char> lines, float size, float width, int maxLines)
    {
        float widest = WidestWord(face, text, size);
        if (widest > width + Slack || Greedy(face, text, lines, size, width) > maxLines)
        {
            Greedy(face, text, lines, size, MathF.Max(width, widest));
            return false;
        }
        float low = widest, high = width;
        for (int i = 0; i < 12 && high - low > 0.5f; i++)
        {
            float mid = (low + high) * 0.5f;
            if (Greedy(face, text, lines, size, mid) <= maxLines) high = mid;
            else low = mid;
        }
        Greedy(face, text, lines, size, high);
        return true;
    }

    /// <summary>Fills each line with as many words as fit <paramref name="width"/>; returns the number of lines.</summary>
    private static int Greedy(VectorFace face, ReadOnlySpan<char> text, Span<char> lines, float size, float width)
    {
        text.CopyTo(lines);
        int count = 1, lineStart = 0, lastSpace = -1;
        for (int i = 0; i <= lines.Length; i++)
        {
            bool end = i == lines.Length || lines[i] == '\n';
            if (!end && lines[i] != ' ') continue;
            // The line so far, up to this space or end, is too wide: break at the space before it, if there is one.
            if (lastSpace > lineStart && TextLayout.LineWidth(face, lines[lineStart..i], size) > width + Slack)
            {
                lines[lastSpace] = '\n';
                count++;
                lineStart = lastSpace + 1;
            }
            if (end)
            {
                if (i < lines.Length) count++;
                lineStart = i + 1;
                lastSpace = -1;
            }
            else lastSpace = i;
        }
        return count;
    }

    private static float WidestWord(VectorFace face, ReadOnlySpan<char> text, float size)
    {
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            widest = MathF.Max(widest, TextLayout.LineWidth(face, text[start..i], size));
            start = i + 1;
        }
        return widest;
    }
}
