using System.Numerics;

namespace Rockfall.Engine.Text;

/// <summary>One piece of a glyph's pen path in em units (y up from the baseline): a line, or a quadratic curve through
/// <see cref="Control"/>.</summary>
public readonly record struct GlyphCurve(Vector2 From, Vector2 Control, Vector2 To, bool IsLine)
{
    public static GlyphCurve Line(Vector2 from, Vector2 to) => new(from, (from + to) * 0.5f, to, true);

    public static GlyphCurve Quadratic(Vector2 from, Vector2 control, Vector2 to) => new(from, control, to, false);

    public Vector2 At(float t)
    {
        if (IsLine) return Vector2.Lerp(From, To, t);
        float u = 1f - t;
        return u * u * From + 2f * u * t * Control + t * t * To;
    }
}
