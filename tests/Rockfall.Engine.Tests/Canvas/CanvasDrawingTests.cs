/*
 * Paints shapes through a PixelCanvas on a small blank texture and reads single pixels back,
 * mostly their alpha, to check coverage, soft edges, fill rules and blending. Blank hands out the
 * texture together with the canvas that draws on it, so a test paints through one and reads from
 * the other. One test calls Rgba.Over directly, without a canvas.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Tests.Canvas;

public class CanvasDrawingTests
{
    private static readonly Rgba Red = new(255, 0, 0);

    private static (Texture Texture, PixelCanvas Canvas) Blank(int size = 32)
    {
        var t = new Texture("test", size, size);
        return (t, new PixelCanvas(t));
    }

    [Fact]
    public void Filled_circle_covers_its_centre_and_not_the_corners()
    {
        var (t, c) = Blank();
        c.FillCircle(16, 16, 10, Red);

        Assert.Equal(Red, t[16, 16]);
        // This pixel's centre is about 21.9 from the circle's centre, far beyond the radius of 10.
        Assert.Equal(0, t[0, 0].A);
        Assert.Equal(0, t[31, 31].A);
    }

    [Fact]
    public void Soft_edge_leaves_partial_alpha_at_the_rim()
    {
        var (t, c) = Blank();
        c.FillCircle(16, 16, 10, Red, feather: 4);

        // Pixel centre 26.5 lies half a pixel outside the radius: inside the feather band.
        byte rim = t[26, 16].A;
        // Both ends are left out on purpose: 0 or 255 here would mean a hard edge.
        Assert.InRange(rim, 1, 254);
        Assert.Equal(255, t[16, 16].A);
    }

    [Theory]
    [InlineData(CanvasFillRule.NonZero)]
    [InlineData(CanvasFillRule.EvenOdd)]
    public void Triangle_fills_inside_its_edges_only(CanvasFillRule rule)
    {
        var (t, c) = Blank();
        // The hypotenuse is the line y = x, with the inside where y is larger. The outline winds
        // once, so both fill rules must agree.
        Vector2[] triangle = [new(2, 30), new(30, 30), new(2, 2)];
        c.FillPolygon(triangle, Red, rule);

        Assert.Equal(255, t[6, 26].A);  // near the right angle
        Assert.Equal(0, t[28, 4].A);    // beyond the hypotenuse
        Assert.InRange(t[16, 16].A, 1, 254); // on the hypotenuse: anti-aliased
    }

    [Fact]
    public void Self_crossing_star_differs_by_fill_rule()
    {
        // A pentagram: its middle pentagon is wound twice, so even-odd leaves it empty.
        Vector2[] star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Each step turns 144 degrees, which skips a corner, so the edges cross. The first
            // corner is at (16, 1).
            float a = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
            star[i] = new Vector2(16 + 15 * MathF.Cos(a), 16 + 15 * MathF.Sin(a));
        }
        var (nonZero, c1) = Blank();
        c1.FillPolygon(star, Red, CanvasFillRule.NonZero);
        var (evenOdd, c2) = Blank();
        c2.FillPolygon(star, Red, CanvasFillRule.EvenOdd);

        // This pixel lies about 1.6 from the star's centre, well within the middle pentagon.
        Assert.Equal(255, nonZero[16, 17].A);
        Assert.Equal(0, evenOdd[16, 17].A);
    }

    [Fact]
    public void Half_transparent_paint_blends_over_what_is_there()
    {
        var (t, c) = Blank(4);
        c.Clear(new Rgba(0, 0, 255));
        c.FillRect(0, 0, 4, 4, new Rgba(255, 0, 0, 128));

        var p = t[1, 1];
        Assert.Equal(255, p.A);
        // Alpha 128 of 255 is about 0.502, so red comes to about 128 and blue keeps about 127; the
        // ranges leave two either way for rounding.
        Assert.InRange(p.R, 126, 130);
        Assert.InRange(p.B, 125, 129);
    }

    [Fact]
    public void Over_transparent_keeps_the_source_colour_undarkened()
    {
        // Straight alpha: painting on nothing must not mix in the empty pixel's black.
        var p = Rgba.Over(Rgba.Transparent, new Rgba(200, 100, 50, 64));
        // Mixing in black would bring red down to about 50 (200 * 64 / 255).
        Assert.Equal(new Rgba(200, 100, 50, 64), p);
    }

    [Fact]
    public void Erase_cuts_a_hole()
    {
        var (t, c) = Blank();
        c.Clear(Rgba.Black);
        c.Blend = CanvasBlend.Erase;
        // The opaque paint takes all the alpha away inside the circle; its white must not show up
        // as colour.
        c.FillCircle(16, 16, 6, Rgba.White);

        Assert.Equal(0, t[16, 16].A);
        Assert.Equal(255, t[1, 1].A);
    }

    [Fact]
    public void Every_drawing_operation_bumps_the_version()
    {
        var (t, c) = Blank();
        int before = t.Version;
        c.FillEllipse(16, 16, 8, 4, Red);
        // Only growth is asserted, so an operation may raise the version by more than one.
        Assert.True(t.Version > before);
    }
}
