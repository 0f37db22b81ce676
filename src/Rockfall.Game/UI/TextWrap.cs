using System.Text;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// Breaks a sentence the game did not write (a leaderboard's answer) into lines that fit a label: at spaces where it
/// can, inside a word too long for a line where it must, and cut short with "…" past the lines there are.
/// </summary>
public static class TextWrap
{
    public const string Ellipsis = "…";

    /// <summary><paramref name="text"/> in at most <paramref name="maximumLines"/> lines no wider than
    /// <paramref name="width"/> at <paramref name="fontSize"/> in the game's face.</summary>
    public static string Lines(string text, float fontSize, float width, int maximumLines)
    {
        var face = SansFace.Face;
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n')) Break(face, paragraph, fontSize, width, lines);
        if (lines.Count <= maximumLines) return string.Join('\n', lines);
        var last = lines[maximumLines - 1];
        while (last.Length > 0 && TextLayout.LineWidth(face, last + Ellipsis, fontSize) > width)
            last = last[..^(last.Length >= 2 && char.IsLowSurrogate(last[^1]) ? 2 : 1)].TrimEnd();
        lines[maximumLines - 1] = last + Ellipsis;
        return string.Join('\n', lines.Take(maximumLines));
    }

    /// <summary>
    /// <paramref name="text"/> for <paramref name="label"/> in at most <paramref name="maximumLines"/> lines: broken at
    /// the largest size, from the label's own down to the smallest it may be set at, at which the whole text fits its
    /// rectangle, so the label is set at that size; cut short only where nothing between them holds it all.
    /// </summary>
    public static string Fitted(UIText label, string text, int maximumLines)
    {
        var room = label.GetComponent<UIRect>()?.Size ?? new System.Numerics.Vector2(float.MaxValue);
        float smallest = label.MinFontSize > 0f ? MathF.Min(label.MinFontSize, label.FontSize) : label.FontSize;
        for (float size = label.FontSize; ; size = MathF.Max(smallest, size - TextFitter.Step))
        {
            var lines = Lines(text, size, room.X, maximumLines);
            bool whole = !lines.EndsWith(Ellipsis, StringComparison.Ordinal) || text.EndsWith(Ellipsis, StringComparison.Ordinal);
            if (size <= smallest || (whole && TextLayout.BlockHeight(TextLayout.LineCount(lines), size) <= room.Y)) return lines;
        }
    }

    /// <summary>One paragraph's lines, added to <paramref name="lines"/>.</summary>
    private static void Break(VectorFace face, string paragraph, float fontSize, float width, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > 0)
            {
                string tried = line.Length == 0 ? rest : line + " " + rest;
                if (TextLayout.LineWidth(face, tried, fontSize) <= width)
                {
                    line.Clear().Append(tried);
                    break;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                    continue;
                }
                // A word wider than a line on its own: as much of it as fits.
                int fits = Math.Max(1, FittingPrefix(face, rest, fontSize, width));
                lines.Add(rest[..fits]);
                rest = rest[fits..];
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
    }

    private static int FittingPrefix(VectorFace face, string word, float fontSize, float width)
    {
        int fits = 0;
        for (int i = 1; i <= word.Length; i++)
        {
            // Never between the halves of a character outside the basic plane.
            if (i < word.Length && char.IsLowSurrogate(word[i])) continue;
            if (TextLayout.LineWidth(face, word.AsSpan(0, i), fontSize) > width) break;
            fits = i;
        }
        return fits;
    }
}
