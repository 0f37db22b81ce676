using System.Globalization;
using System.Numerics;

namespace Rockfall.Engine.Text;

/// <summary>
/// One character of a <see cref="VectorFace"/>: the centre line of a round pen as lines and quadratic curves, in
/// em units with the baseline at y = 0 and y up, and how far the pen moves on after it.
/// </summary>
public sealed class VectorGlyph
{
    public VectorGlyph(int codepoint, float advance, GlyphCurve[] curves)
    {
        Codepoint = codepoint;
        Advance = advance;
        Curves = curves;
    }

    public int Codepoint { get; }

    /// <summary>Pen movement to the next glyph, in em units (side bearings included).</summary>
    public float Advance { get; }

    public IReadOnlyList<GlyphCurve> Curves { get; }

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
