using System.Numerics;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.Tests.Text;

public class GlyphRasteriserTests
{
    private static readonly VectorFace Face = SansFace.Face;

    /// <summary>A glyph's coverage in a fresh buffer, with the box it was rasterised in.</summary>
    private static (byte[] Coverage, GlyphBox Box) Rasterise(int codepoint, float pixelsPerEm)
    {
        var rasteriser = new GlyphRasteriser();
        var glyph = Face.GlyphOf(codepoint);
        var box = rasteriser.Measure(glyph, Face, pixelsPerEm);
        var coverage = new byte[box.Width * box.Height];
        rasteriser.Rasterise(glyph, Face, pixelsPerEm, box, coverage, box.Width);
        return (coverage, box);
    }

    [Theory]
    [InlineData('O', 20f)]
    [InlineData('A', 40f)]
    [InlineData('S', 60f)]
    [InlineData('4', 30f)]
    [InlineData('g', 45f)]
    [InlineData('\u2026', 36f)]
    public void Edges_are_anti_aliased_and_the_box_has_a_clear_border(char c, float pixelsPerEm)
    {
        var (coverage, box) = Rasterise(c, pixelsPerEm);
        int partial = coverage.Count(v => v is > 0 and < 255), full = coverage.Count(v => v == 255);
        Assert.True(full > 0, "no pixel is fully inside the pen");
        // Every stroke has two edges and a round pen leaves soft ends, so partly covered pixels are many.
        Assert.True(partial >= full / 4 && partial > 8, $"{partial} edge pixels against {full} full ones: the edges are hard");
        for (int x = 0; x < box.Width; x++)
        {
            Assert.Equal(0, coverage[x]);
            Assert.Equal(0, coverage[(box.Height - 1) * box.Width + x]);
        }
        for (int y = 0; y < box.Height; y++)
        {
            Assert.Equal(0, coverage[y * box.Width]);
            Assert.Equal(0, coverage[y * box.Width + box.Width - 1]);
        }
    }

    [Fact]
    public void A_vertical_stroke_is_as_wide_as_the_pen_with_one_soft_pixel_each_side()
    {
        // 'I' is one upright line; at 100 px an em unit is a pixel, so the pen is 11 px wide.
        var (coverage, box) = Rasterise('I', 100f);
        int row = box.Height / 2;
        var line = coverage.AsSpan(row * box.Width, box.Width).ToArray();
        float ink = line.Sum(v => v / 255f);
        Assert.InRange(ink, Face.PenWidth - 0.6f, Face.PenWidth + 0.6f);
        Assert.Equal(2, line.Count(v => v is > 0 and < 255));
    }

    public static TheoryData<float> Sizes => new() { 20f, 30f, 40f, 61.5f, 120f };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_glyph_is_drawn_where_its_outline_is_and_inside_its_advance(float pixelsPerEm)
    {
        float scale = pixelsPerEm / Face.UnitsPerEm, pen = Face.PenWidth / 2f * scale;
        foreach (var glyph in Face.Glyphs)
        {
            if (glyph.Curves.Count == 0) continue;
            var (coverage, box) = Rasterise(glyph.Codepoint, pixelsPerEm);
            // The outline's extent in pixels (pen point at the origin, y down), from points along its curves.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var curve in glyph.Curves)
                for (int k = 0; k <= 32; k++)
                {
                    var p = curve.At(k / 32f) * new Vector2(scale, -scale);
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
            var ink = InkOf(coverage, box, 128);
            string what = $"'{char.ConvertFromUtf32(glyph.Codepoint)}' at {pixelsPerEm} px";
            Assert.InRange(ink.X, minX - pen - 1f, minX - pen + 1f);
            Assert.InRange(ink.Z, maxX + pen - 1f, maxX + pen + 1f);
            Assert.InRange(ink.Y, minY - pen - 1f, minY - pen + 1f);
            Assert.InRange(ink.W, maxY + pen - 1f, maxY + pen + 1f);
            // No ink left of the pen point or beyond the advance (but for the pixel its soft edge rounds up to):
            // measured widths hold what is drawn.
            var any = InkOf(coverage, box, 1);
            Assert.True(any.X >= 0f && any.Z <= glyph.Advance * scale + 1f, $"{what}: ink {any.X}..{any.Z} outside 0..{glyph.Advance * scale}");
        }
    }

    [Theory]
    [InlineData("RESTART")]
    [InlineData("Wave 15")]
    [InlineData("x0123456789")]
    public void Capitals_digits_and_short_letters_stay_inside_the_measured_line(string text)
    {
        const float size = 40f;
        var measured = TextLayout.Measure(Face, text, size);
        Assert.Equal(size, measured.Y);
        float baseline = Face.Baseline * size;
        foreach (char c in text)
        {
            if (c == ' ') continue;
            var (coverage, box) = Rasterise(c, size);
            var ink = InkOf(coverage, box, 1);
            Assert.True(baseline + ink.Y >= 0f && baseline + ink.W <= size, $"'{c}': ink rows {baseline + ink.Y}..{baseline + ink.W} outside the {size} px line");
        }
    }

    /// <summary>The pixels at or above <paramref name="threshold"/> as (left, top, right, bottom) relative to the pen point.</summary>
    private static Vector4 InkOf(byte[] coverage, GlyphBox box, int threshold)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int y = 0; y < box.Height; y++)
            for (int x = 0; x < box.Width; x++)
                if (coverage[y * box.Width + x] >= threshold)
                {
                    left = Math.Min(left, x); right = Math.Max(right, x + 1);
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y + 1);
                }
        return new Vector4(left + box.Left, top + box.Top, right + box.Left, bottom + box.Top);
    }
}
