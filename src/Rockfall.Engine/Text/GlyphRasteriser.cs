using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Text;

/// <summary>
/// Turns a glyph's pen path into coverage: for each pixel, the share of it under the round pen, from its centre's
/// distance to the nearest piece of the path. Curves are cut into lines fine enough that no cut shows at the size
/// asked. One rasteriser reuses its buffers, so a whole face costs no allocation after the first glyph.
/// </summary>
public sealed class GlyphRasteriser
{
    /// <summary>Largest gap, in pixels, between a curve and the lines standing in for it.</summary>
    private const float Flatness = 0.15f;

    private Vector2[] points = new Vector2[256];
    private int count;

    /// <summary>The pixels a glyph covers at <paramref name="pixelsPerEm"/>, with one clear pixel round its ink.</summary>
    public GlyphBox Measure(VectorGlyph glyph, VectorFace face, float pixelsPerEm)
    {
        Flatten(glyph, pixelsPerEm / face.UnitsPerEm);
        if (count == 0) return default;
        float radius = PenRadius(face, pixelsPerEm);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int left = (int)MathF.Floor(minX - radius) - 1, top = (int)MathF.Floor(minY - radius) - 1;
        int right = (int)MathF.Ceiling(maxX + radius) + 1, bottom = (int)MathF.Ceiling(maxY + radius) + 1;
        return new GlyphBox(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Writes the glyph's coverage (0 clear, 255 full) into <paramref name="target"/>, a box of
    /// <paramref name="box"/>'s size laid out with <paramref name="stride"/> bytes a row; the caller clears it first.
    /// </summary>
    // Runs only at load, so straight to optimised code: the unoptimised first tier would cost more than the work.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rasterise(VectorGlyph glyph, VectorFace face, float pixelsPerEm, GlyphBox box, Span<byte> target, int stride)
    {
        if (box.IsEmpty) return;
        Flatten(glyph, pixelsPerEm / face.UnitsPerEm);
        float radius = PenRadius(face, pixelsPerEm);
        float reach = radius + 0.5f;
        // Only the band between these two distances is partly covered; inside it is full, outside clear.
        float outer = reach * reach, inner = MathF.Max(0f, reach - 1f) * MathF.Max(0f, reach - 1f);
        for (int i = 0; i < count; i += 2)
        {
            // Box-relative pixel space: pixel (x, y) has its centre at (x + 0.5, y + 0.5).
            var a = points[i] - new Vector2(box.Left, box.Top);
            var b = points[i + 1] - new Vector2(box.Left, box.Top);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
            int x1 = Math.Min(box.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
            int y1 = Math.Min(box.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
            var ab = b - a;
            float lengthSquared = ab.LengthSquared();
            float inverse = lengthSquared > 1e-12f ? 1f / lengthSquared : 0f;
            float length = MathF.Sqrt(lengthSquared);
            for (int y = y0; y <= y1; y++)
            {
                var row = target.Slice(y * stride, box.Width);
                float py = y + 0.5f;
                int from = x0, to = x1;
                if (MathF.Abs(ab.Y) * (x1 - x0) > reach * length)
                {
                    // A steep line's pixels on this row lie in a band round the point where it crosses the row.
                    float cross = a.X + (py - a.Y) * ab.X / ab.Y;
                    float half = reach * length / MathF.Abs(ab.Y);
                    from = Math.Max(x0, (int)MathF.Floor(cross - half - 0.5f));
                    to = Math.Min(x1, (int)MathF.Ceiling(cross + half - 0.5f));
                }
                for (int x = from; x <= to; x++)
                {
                    var ap = new Vector2(x + 0.5f - a.X, py - a.Y);
                    if (row[x] == 255) continue;
                    float t = Math.Clamp(Vector2.Dot(ap, ab) * inverse, 0f, 1f);
                    float squared = (ap - ab * t).LengthSquared();
                    if (squared >= outer) continue;
                    if (squared <= inner) { row[x] = 255; continue; }
                    byte value = (byte)((reach - MathF.Sqrt(squared)) * 255f + 0.5f);
                    if (value > row[x]) row[x] = value;
                }
            }
        }
    }

    private static float PenRadius(VectorFace face, float pixelsPerEm) => face.PenWidth * 0.5f * pixelsPerEm / face.UnitsPerEm;

    /// <summary>The path as pairs of line ends in pixels, pen point at the origin, y down.</summary>
    private void Flatten(VectorGlyph glyph, float scale)
    {
        count = 0;
        var curves = glyph.Curves;
        for (int c = 0; c < curves.Count; c++)
        {
            var curve = curves[c];
            int pieces = 1;
            if (!curve.IsLine)
            {
                // A quadratic strays from its chord by at most a quarter of this; cut it so each piece's stray stays small.
                float bend = (curve.From - 2f * curve.Control + curve.To).Length() * scale;
                pieces = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / (4f * Flatness))), 1, 64);
            }
            var previous = Pixel(curve.From, scale);
            for (int k = 1; k <= pieces; k++)
            {
                var next = Pixel(curve.At(k / (float)pieces), scale);
                Add(previous, next);
                previous = next;
            }
        }
    }

    private static Vector2 Pixel(Vector2 em, float scale) => new(em.X * scale, -em.Y * scale);

    private void Add(Vector2 a, Vector2 b)
    {
        if (count + 2 > points.Length) Array.Resize(ref points, points.Length * 2);
        points[count++] = a;
        points[count++] = b;
    }
}
