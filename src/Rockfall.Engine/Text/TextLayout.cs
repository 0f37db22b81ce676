using System.Numerics;

namespace Rockfall.Engine.Text;

/// <summary>
/// Where text goes inside its box: lines 1.2 sizes apart, the block centred vertically, each line aligned on its
/// own. The renderer draws by these rules and the interface measures by them, so what fits when measured fits on
/// screen. Sizes and positions are canvas pixels.
/// </summary>
public static class TextLayout
{
    public const float LineSpacing = 1.2f;

    /// <summary>Width of the widest line and height of the block of lines.</summary>
    public static Vector2 Measure(VectorFace face, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f;
        int lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, LineWidth(face, line, size));
            lines++;
        }
        return new Vector2(widest, BlockHeight(lines, size));
    }

    public static float LineWidth(VectorFace face, ReadOnlySpan<char> line, float size)
    {
        float advance = 0f;
        for (int i = 0; i < line.Length; i++) advance += face.GlyphOf(CodepointAt(line, ref i)).Advance;
        return advance * size / face.UnitsPerEm;
    }

    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    public static float BlockHeight(int lines, float size) => size + (lines - 1) * size * LineSpacing;

    /// <summary>Top of the first line of a block centred in <paramref name="box"/> (x, y, width, height).</summary>
    public static float BlockTop(Vector4 box, int lines, float size) => box.Y + (box.W - BlockHeight(lines, size)) * 0.5f;

    /// <summary>Top of line <paramref name="index"/> given the block's top.</summary>
    public static float LineTop(float blockTop, int index, float size) => blockTop + index * size * LineSpacing;

    /// <summary>The baseline of a line whose top is <paramref name="lineTop"/>.</summary>
    public static float Baseline(VectorFace face, float lineTop, float size) => lineTop + face.Baseline * size;

    /// <summary>Left end of a line of <paramref name="width"/> aligned in <paramref name="box"/>.</summary>
    public static float LineLeft(Vector4 box, float width, TextAlign align) => align switch
    {
        TextAlign.Left => box.X,
        TextAlign.Right => box.X + box.Z - width,
        _ => box.X + (box.Z - width) * 0.5f,
    };

    /// <summary>The box the text takes inside <paramref name="box"/>: its measured size where the layout puts it.</summary>
    public static Vector4 Place(VectorFace face, ReadOnlySpan<char> text, float size, Vector4 box, TextAlign align)
    {
        var measured = Measure(face, text, size);
        return new Vector4(LineLeft(box, measured.X, align), BlockTop(box, LineCount(text), size), measured.X, measured.Y);
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
