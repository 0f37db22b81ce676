using System.Numerics;

namespace Rockfall.Engine.Text;

/// <summary>
/// An accent drawn with the face's own pen and set on a letter: over the top of the letter's outline (or under its foot,
/// as a cedilla), centred on the letter's ink unless told otherwise, with a fixed gap of clear ink between them so the
/// two never run together. A mark wider than its letter widens the composed glyph, so the ink stays inside the advance.
/// </summary>
public sealed class GlyphMark
{
    private readonly VectorGlyph outline;

    /// <param name="path">The mark's centre line (<see cref="VectorGlyph.Parse"/>), x centred on 0 and y = 0 at the end
    /// that faces the letter: its lowest point for a mark above, its highest for one below.</param>
    /// <param name="gap">Clear em units between the letter's ink and the mark's; negative joins them.</param>
    public GlyphMark(string path, bool below, float gap)
    {
        outline = VectorGlyph.Parse(0, 0f, path);
        Below = below;
        Gap = gap;
    }

    public bool Below { get; }

    public float Gap { get; }

    /// <summary>
    /// The letter with this mark, as the glyph of <paramref name="codepoint"/>: its parts are the letter and the mark
    /// where they sit. <paramref name="bearing"/> is the clear room the ink keeps from either end of the advance;
    /// <paramref name="anchorX"/> puts the mark's centre elsewhere than over the middle of the letter's ink.
    /// </summary>
    public VectorGlyph On(int codepoint, VectorGlyph letter, float penWidth, float bearing, float? anchorX = null)
    {
        float x = anchorX ?? (letter.Low.X + letter.High.X) * 0.5f;
        float y = Below ? letter.Low.Y - penWidth - Gap : letter.High.Y + penWidth + Gap;
        float half = penWidth * 0.5f;
        float left = x + outline.Low.X - half, right = x + outline.High.X + half;
        float shift = MathF.Max(0f, bearing - left);
        float advance = MathF.Max(letter.Advance + shift, right + shift + bearing);
        var moved = letter.Moved(new Vector2(shift, 0f), advance);
        var mark = outline.Moved(new Vector2(x + shift, y), advance);
        var curves = new GlyphCurve[moved.Curves.Count + mark.Curves.Count];
        for (int i = 0; i < moved.Curves.Count; i++) curves[i] = moved.Curves[i];
        for (int i = 0; i < mark.Curves.Count; i++) curves[moved.Curves.Count + i] = mark.Curves[i];
        return new VectorGlyph(codepoint, advance, curves, [moved, mark]);
    }
}
