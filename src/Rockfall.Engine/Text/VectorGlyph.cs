using System.Globalization;
using System.Numerics;

namespace Rockfall.Engine.Text;

/// <summary>
/// One character of a <see cref="VectorFace"/>: the centre line of a round pen as lines and quadratic curves, in
/// em units with the baseline at y = 0 and y up, and how far the pen moves on after it.
/// </summary>
public sealed class VectorGlyph
{
    public VectorGlyph(int codepoint, float advance, GlyphCurve[] curves, IReadOnlyList<VectorGlyph>? parts = null)
    {
        Codepoint = codepoint;
        Advance = advance;
        Curves = curves;
        Parts = parts ?? [];
        (Low, High) = Extent(curves);
    }

    public int Codepoint { get; }

    /// <summary>Pen movement to the next glyph, in em units (side bearings included).</summary>
    public float Advance { get; }

    public IReadOnlyList<GlyphCurve> Curves { get; }

    /// <summary>The glyphs a composed glyph is made of (a letter and its accent), each where it sits in this one; empty
    /// for a glyph drawn on its own.</summary>
    public IReadOnlyList<VectorGlyph> Parts { get; }

    /// <summary>The lowest x and y the pen's centre line reaches, in em units (the ink reaches half a pen further).</summary>
    public Vector2 Low { get; }

    /// <summary>The highest x and y the pen's centre line reaches, in em units.</summary>
    public Vector2 High { get; }

    /// <summary>The same glyph moved by <paramref name="offset"/> em units, with another advance.</summary>
    public VectorGlyph Moved(Vector2 offset, float advance)
    {
        var moved = new GlyphCurve[Curves.Count];
        for (int i = 0; i < moved.Length; i++)
        {
            var c = Curves[i];
            moved[i] = c with { From = c.From + offset, Control = c.Control + offset, To = c.To + offset };
        }
        var parts = new VectorGlyph[Parts.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Parts[i].Moved(offset, advance);
        return new VectorGlyph(Codepoint, advance, moved, parts);
    }

    /// <summary>
    /// Reads a pen path: <c>M x y</c> moves, <c>L x y</c> draws a line, <c>Q cx cy x y</c> a quadratic curve,
    /// <c>A cx cy rx ry from to</c> an elliptic arc on its own (degrees, anticlockwise), drawn as quadratic curves of at most
    /// 45 degrees each.
    /// </summary>
    public static VectorGlyph Parse(int codepoint, float advance, string path)
    {
        var curves = new List<GlyphCurve>();
        var words = path.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var pen = Vector2.Zero;
        int i = 0;
        float Next() => float.Parse(words[i++], CultureInfo.InvariantCulture);
        while (i < words.Length)
        {
            string word = words[i++];
            char op = word[0];
            if (word.Length > 1) { i--; words[i] = word[1..]; }
            switch (op)
            {
                case 'M':
                    pen = new Vector2(Next(), Next());
                    break;
                case 'L':
                {
                    var to = new Vector2(Next(), Next());
                    curves.Add(GlyphCurve.Line(pen, to));
                    pen = to;
                    break;
                }
                case 'Q':
                {
                    var control = new Vector2(Next(), Next());
                    var to = new Vector2(Next(), Next());
                    curves.Add(GlyphCurve.Quadratic(pen, control, to));
                    pen = to;
                    break;
                }
                case 'A':
                {
                    var centre = new Vector2(Next(), Next());
                    var radius = new Vector2(Next(), Next());
                    float from = Next() * MathF.PI / 180f, to = Next() * MathF.PI / 180f;
                    pen = AddArc(curves, centre, radius, from, to);
                    break;
                }
                default:
                    throw new FormatException($"Glyph U+{codepoint:X4}: unknown pen command '{op}'.");
            }
        }
        return new VectorGlyph(codepoint, advance, curves.ToArray());
    }

    /// <summary>The box of the centre line, from points along each piece (a curve's control point may lie off it).</summary>
    private static (Vector2 Low, Vector2 High) Extent(GlyphCurve[] curves)
    {
        if (curves.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var curve in curves)
        {
            int steps = curve.IsLine ? 1 : 16;
            for (int k = 0; k <= steps; k++)
            {
                var p = curve.At(k / (float)steps);
                low = Vector2.Min(low, p);
                high = Vector2.Max(high, p);
            }
        }
        return (low, high);
    }

    private static Vector2 AddArc(List<GlyphCurve> curves, Vector2 centre, Vector2 radius, float from, float to)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / (MathF.PI / 4f)));
        float step = (to - from) / pieces;
        var start = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        for (int k = 0; k < pieces; k++)
        {
            float a0 = from + k * step, a1 = a0 + step, mid = (a0 + a1) * 0.5f;
            // The control point of a quadratic that touches the ellipse at both ends of a short arc.
            float reach = 1f / MathF.Cos(step * 0.5f);
            var end = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var control = centre + radius * reach * new Vector2(MathF.Cos(mid), MathF.Sin(mid));
            curves.Add(GlyphCurve.Quadratic(start, control, end));
            start = end;
        }
        return start;
    }
}
