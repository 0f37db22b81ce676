/*
 * Turns each row of a colour table into a bake job whose callback paints one sky from back to
 * front: gradient, glows, stars, the theme's own feature, then two ridges with haze between them.
 * The row's index picks the colours, seeds the random numbers and selects the feature. One Random
 * passes in turn through the glows, stars and ridges, so the order of those steps is part of the
 * picture.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>Full-screen skies, one per wave, and the boot splash; 1280x720, each its own texture.</summary>
internal static class ArtBackdrops
{
    // A backdrop fills the canvas pixel for pixel.
    public const int Width = (int)Camera.CanvasWidth;
    public const int Height = (int)Camera.CanvasHeight;

    private readonly record struct Theme(string Name, uint Top, uint Middle, uint Horizon, uint Glow, uint Far, uint Near);

    /// <summary>
    /// A row's position matters as much as its colours, because Backdrop switches on the index.
    /// Swapping two rows would swap their features, and a sixth row would get the sun and rays of
    /// the default case.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new("backdropNebula", 0x0B0826, 0x2E1660, 0x6A2E8E, 0xFF3FC8, 0x3A1F6A, 0x170B33),
        new("backdropDusk", 0x140822, 0x5A1438, 0xE0603A, 0xFF8A2A, 0x4E1A38, 0x1C0A1E),
        new("backdropAurora", 0x03101E, 0x0A3044, 0x1C6E74, 0x4CF08A, 0x123E4E, 0x061822),
        new("backdropRinged", 0x040826, 0x10246A, 0x3658A8, 0x35E6FF, 0x1C2C6A, 0x0A1030),
        new("backdropSunrise", 0x181040, 0x7A3466, 0xFFB347, 0xFFEB04, 0x6A2E50, 0x2A1030),
    ];

    public static int Count => Themes.Length;

    public static IEnumerable<ArtJob> Jobs()
    {
        for (int i = 0; i < Themes.Length; i++)
        {
            // The lambda runs when the job is painted, which can be after the loop has ended. All
            // jobs would share a captured i, by then 5 and outside the table.
            int index = i;
            yield return new ArtJob(Themes[i].Name, Width, Height, new Vector2(0.5f), 100f, c => Backdrop(c, index)) { OwnTexture = true };
        }
    }

    public static string Name(int index) => Themes[index].Name;

    public static void Backdrop(PixelCanvas c, int index)
    {
        var t = Themes[index];
        // The fixed seed gives the same sky at every painting. An extra draw among the glows would
        // also rearrange the stars and ridges after them.
        var rnd = new Random(1000 + index);
        c.FillRect(0, 0, Width, Height * 0.55f, CanvasPaint.Vertical(0, Height * 0.55f, Rgba.FromHex(t.Top), Rgba.FromHex(t.Middle)));
        // Starts at y 396 in the Middle colour, where the upper gradient ends in it, so no seam
        // shows.
        c.FillRect(0, Height * 0.55f, Width, Height * 0.45f, CanvasPaint.Vertical(Height * 0.55f, Height * 0.85f, Rgba.FromHex(t.Middle), Rgba.FromHex(t.Horizon)));

        var glow = Rgba.FromHex(t.Glow);
        for (int i = 0; i < 4; i++)
        {
            float x = (float)rnd.NextDouble() * Width, y = 80 + (float)rnd.NextDouble() * 320;
            c.FillEllipse(x, y, 180 + (float)rnd.NextDouble() * 200, 60 + (float)rnd.NextDouble() * 80, glow.WithAlpha(0.08f + (float)rnd.NextDouble() * 0.06f), 120);
        }
        Stars(c, rnd, 260, Height * 0.75f);

        switch (index)
        {
            case 0:
                c.FillEllipse(420, 200, 260, 90, Magenta.WithAlpha(0.14f), 110);
                c.FillEllipse(760, 260, 220, 70, Cyan.WithAlpha(0.1f), 100);
                Moon(c, 1040, 150, 46, Lavender, Violet);
                break;
            case 1:
                c.FillCircle(860, 470, 130, Rgba.FromHex(0xFF8A2A, 0.25f), 140);
                c.FillCircle(860, 470, 92, CanvasPaint.Vertical(378, 562, Rgba.FromHex(0xFFD27A), Rgba.FromHex(0xE0402A)));
                for (int i = 0; i < 5; i++) c.FillRect(740, 470 + i * 16, 240, 4 + i, Rgba.FromHex(0x5A1438, 0.5f + i * 0.08f));
                break;
            case 2:
                for (int band = 0; band < 3; band++)
                {
                    var tint = band == 1 ? Cyan : Green;
                    // Stacked translucent strips that follow the curve give the curtain its soft profile.
                    for (int layer = 0; layer < 5; layer++)
                    {
                        float half = 8 + layer * 12;
                        // With half running 8, 20, 32, 44, 56, each strip contains the narrower
                        // ones: five layers of 0.05 lie on the curve but only one at the rim. The
                        // lower side is stretched 1.6 to 2.2 times, so the light trails downward.
                        c.FillPolygon(AuroraStrip(band, -half, half * (1.6f + band * 0.3f)), tint.WithAlpha(0.05f));
                    }
                    c.FillPolygon(AuroraStrip(band, -2, 2), Green.Shade(0.4f).WithAlpha(0.3f));
                }
                break;
            case 3:
                RingedPlanet(c, 930, 230, 110);
                Moon(c, 240, 130, 24, Lavender, CyanDeep);
                break;
            default:
                c.FillCircle(640, 560, 260, Rgba.FromHex(0xFFEB04, 0.18f), 200);
                for (int i = 0; i < 12; i++)
                {
                    // Twelve angles from pi to 2 pi; with y pointing down, they fan out above the
                    // sun. Each wedge is 900 long but its paint fades out at 700, so the cut end
                    // doesn't show.
                    float a = MathF.PI + i * MathF.PI / 11;
                    c.FillPolygon([new(640, 560), new(640 + MathF.Cos(a - 0.04f) * 900, 560 + MathF.Sin(a - 0.04f) * 900), new(640 + MathF.Cos(a + 0.04f) * 900, 560 + MathF.Sin(a + 0.04f) * 900)],
                        CanvasPaint.Radial(new Vector2(640, 560), 700, Gold.WithAlpha(0.16f), Gold.WithAlpha(0f)));
                }
                c.FillCircle(640, 560, 110, CanvasPaint.Vertical(450, 670, Rgba.FromHex(0xFFF6B0), Rgba.FromHex(0xFFB347)));
                break;
        }

        var far = ArtShapes.Ridge(Width, Height, Height * 0.78f, 190, 4, rnd);
        c.FillPolygon(far, CanvasPaint.Vertical(Height * 0.5f, Height, Rgba.FromHex(t.Far), Rgba.FromHex(t.Far).Shade(-0.3f)));
        c.FillRect(0, Height * 0.62f, Width, Height * 0.2f, Rgba.FromHex(t.Horizon, 0.12f), 60);   // haze between ranges
        var near = ArtShapes.Ridge(Width, Height, Height * 0.9f, 150, 6, rnd);
        c.FillPolygon(near, Rgba.FromHex(t.Near));
        // The glow line skips the last two points of the filled outline, so it depends on the
        // order in which Ridge returns them.
        c.StrokePolyline(near.AsSpan(0, near.Length - 2), 2, glow.WithAlpha(0.25f));
    }

    /// <summary>
    /// Returns a closed outline around one band's wavy centre line; a negative offset lies higher
    /// on the canvas. The upper edge fills the array from the front and the lower edge from the
    /// back (0 with 97, 48 with 49), so the outline runs out and returns without crossing itself.
    /// </summary>
    private static Vector2[] AuroraStrip(int band, float above, float below)
    {
        const int steps = 48;
        var pts = new Vector2[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float x = i * Width / (float)steps;
            float y = 150 + band * 60 + 50 * MathF.Sin(x * 0.006f + band * 1.7f) + 20 * MathF.Sin(x * 0.017f + band);
            pts[i] = new Vector2(x, y + above);
            pts[pts.Length - 1 - i] = new Vector2(x, y + below);
        }
        return pts;
    }

    private static void Stars(PixelCanvas c, Random rnd, int count, float maxY)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * Width, y = (float)rnd.NextDouble() * maxY;
            // Cubing the random number keeps most stars near 0.6, with 2.8 as the limit. Passing
            // 2.2 takes a draw above about 0.9, so roughly one star in ten gets the halo and
            // spikes.
            float size = (float)Math.Pow(rnd.NextDouble(), 3) * 2.2f + 0.6f;
            float alpha = 0.35f + (float)rnd.NextDouble() * 0.6f;
            var tint = rnd.Next(4) == 0 ? Rgba.FromHex(0xFFE6B0) : rnd.Next(3) == 0 ? Rgba.FromHex(0xB8E8FF) : Rgba.White;
            c.FillCircle(x, y, size, tint.WithAlpha(alpha));
            if (size > 2.2f)
            {
                c.FillCircle(x, y, size * 4, tint.WithAlpha(0.12f), size * 4);
                c.FillPolygon(ArtShapes.Star(new Vector2(x, y), size * 5, size * 0.4f, 4, 0), tint.WithAlpha(0.5f));
            }
        }
    }

    private static void Moon(PixelCanvas c, float x, float y, float r, Rgba light, Rgba dark)
    {
        c.FillCircle(x, y, r * 2.2f, light.WithAlpha(0.1f), r * 1.5f);
        c.FillCircle(x, y, r, CanvasPaint.Linear(new Vector2(x + r * 0.6f, y - r * 0.6f), new Vector2(x - r * 0.7f, y + r * 0.7f), light, dark));
        // The blend mode stays set on the canvas, so it must return to Over after the craters or
        // the ridges painted later would use Atop too.
        c.Blend = CanvasBlend.Atop;
        c.FillCircle(x - r * 0.2f, y + r * 0.15f, r * 0.22f, dark.WithAlpha(0.35f), 2);
        c.FillCircle(x + r * 0.3f, y - r * 0.3f, r * 0.12f, dark.WithAlpha(0.3f), 2);
        c.Blend = CanvasBlend.Over;
    }

    /// <summary>
    /// The order makes the ring pass round the globe: far half, globe, near half.
    /// </summary>
    public static void RingedPlanet(PixelCanvas c, float x, float y, float r)
    {
        const float tilt = -0.35f;
        c.FillCircle(x, y, r * 1.8f, Cyan.WithAlpha(0.08f), r);
        DrawRing(c, x, y, r, tilt, back: true);
        // The globe is painted on its own sheet so its bands and shadow stay inside the disc.
        int size = (int)MathF.Ceiling(r * 2) + 4;
        // For r = 110 the sheet is 224 wide with its centre at 112, leaving two pixels around the
        // disc. It starts empty, which is what lets Atop trim the bands, wider than the disc at
        // 1.2 r.
        var globe = new Texture("globe", size, size);
        var g = new PixelCanvas(globe);
        float m = size / 2f;
        g.FillCircle(m, m, r, CanvasPaint.Linear(new Vector2(m + r * 0.5f, m - r * 0.7f), new Vector2(m - r * 0.6f, m + r * 0.8f), Rgba.FromHex(0xF0B870), Rgba.FromHex(0x5A2466)));
        g.Blend = CanvasBlend.Atop;
        for (int i = -3; i <= 3; i++)
            g.FillEllipse(m, m + i * r * 0.26f, r * 1.2f, r * 0.06f, (i % 2 == 0 ? RockDark : Amber).WithAlpha(0.18f), 4);
        g.FillCircle(m - r * 0.5f, m + r * 0.45f, r * 1.05f, Rgba.FromHex(0x0B0826, 0.45f), r * 0.6f);
        c.DrawTexture(globe, (int)(x - m), (int)(y - m));
        DrawRing(c, x, y, r, tilt, back: false);
    }

    // The ring is a flattened annulus drawn as a thick polyline, split into the half behind the planet and the half in front.
    private static void DrawRing(PixelCanvas c, float x, float y, float r, float tilt, bool back)
    {
        const int steps = 40;
        var pts = new Vector2[steps + 1];
        // Angles from pi to 2 pi have a negative sine, giving the upper half, which lies behind; 0
        // to pi gives the lower. Both halves end at the same two points, so they meet after the
        // tilt.
        float start = back ? MathF.PI : 0f;
        float cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        for (int i = 0; i <= steps; i++)
        {
            float a = start + i * MathF.PI / steps;
            float ex = MathF.Cos(a) * r * 1.75f, ey = MathF.Sin(a) * r * 0.42f;
            pts[i] = new Vector2(x + ex * cos - ey * sin, y + ex * sin + ey * cos);
        }
        c.StrokePolyline(pts, r * 0.22f, Rgba.FromHex(0xE8D0FF, back ? 0.35f : 0.6f));
        c.StrokePolyline(pts, r * 0.05f, Rgba.FromHex(0xFFFFFF, back ? 0.3f : 0.7f));
    }
}
