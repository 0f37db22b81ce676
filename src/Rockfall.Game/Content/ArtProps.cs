/*
 * Paints the objects of the play area from code, without image files. Jobs lists them with sizes
 * and pivots, and takes in the power-ups' pictures, whose pickups come back here through Pickup to
 * be drawn as a bubble plus a symbol. Asteroid and Gem are also used by the icon, so they scale
 * their main shapes from the canvas width. Random shapes come from fixed seeds, so adding or
 * reordering a random draw changes whatever is drawn after it. Painters that switch the blend to
 * Atop return it to Over before outlines and glows.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>Things in the play area: asteroids, gems, pickups, the collect zone, the rock and the ground.</summary>
internal static class ArtProps
{
    /// <summary>
    /// Turns picture sizes into world sizes: the 72-pixel gem is 0.36 units across. The power-ups'
    /// pickups use it too, while the ground has its own scale of 100, making its 1400 pixels 14
    /// units wide.
    /// </summary>
    public const float PixelsPerUnit = 200f;

    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        for (int i = 0; i < 3; i++)
        {
            // A copy for the lambda, which runs after the loop's shared i has moved on; without it
            // the three asteroids could all be drawn from the same seed.
            int seed = i;
            // Gives 110, 124 and 138 pixels, or 0.55, 0.62 and 0.69 units.
            int size = 110 + i * 14;
            yield return new ArtJob($"asteroid{i + 1}", size, size, centre, PixelsPerUnit, c => Asteroid(c, seed));
        }
        yield return new ArtJob("asteroidObstacle", 210, 210, centre, PixelsPerUnit, ObstacleAsteroid);

        // Colour, size and number of sides all help tell the gems apart. The first and last both
        // have six sides, but the last is larger and gains an outer ring.
        yield return new ArtJob("gem1", 72, 72, centre, PixelsPerUnit, c => Gem(c, CyanDeep, Cyan, 6));
        yield return new ArtJob("gem2", 80, 80, centre, PixelsPerUnit, c => Gem(c, GreenDeep, Green, 5));
        yield return new ArtJob("gem3", 88, 88, centre, PixelsPerUnit, c => Gem(c, MagentaDeep, Magenta, 8));
        yield return new ArtJob("gem5", 104, 104, centre, PixelsPerUnit, c => Gem(c, GoldDeep, Gold, 6, big: true));

        foreach (var job in ArtPowerUps.FieldJobs()) yield return job;
        yield return new ArtJob("shieldBubble", 284, 284, centre, PixelsPerUnit, ShieldBubble);

        // A pivot y of 0 is the bottom edge, so the zone and the turn marker stand on the point
        // where they are placed.
        yield return new ArtJob("collectZone", 300, 200, new Vector2(0.5f, 0f), PixelsPerUnit, CollectZone);
        yield return new ArtJob("turnMarker", 64, 220, new Vector2(0.5f, 0f), PixelsPerUnit, TurnMarker);
        // The pivot is 26.4 pixels above the bottom, at canvas y 193.6, just below the boulder's
        // flat base at 189.2 and inside its shadow.
        yield return new ArtJob("rock", 244, 220, new Vector2(0.5f, 0.12f), PixelsPerUnit, Rock);
        // The walking line runs through the crust, not along the picture's clear top edge.
        yield return new ArtJob("ground", 1400, 120, new Vector2(0.5f, 1f - 11f / 120f), 100f, Ground);
    }

    internal static void Asteroid(PixelCanvas c, int seed)
    {
        var rnd = new Random(100 + seed);
        // The icon divides its wanted rock radius by this same 0.42 to choose a canvas size, so
        // the two must change together.
        float s = c.Width, r = s * 0.42f;
        var mid = new Vector2(s / 2);
        var body = ArtShapes.Blob(mid, r, 9, 0.13f, rnd);
        c.FillPolygon(body, CanvasPaint.Radial(mid + new Vector2(r * 0.35f, -r * 0.4f), r * 1.7f, RockLight, RockDark));
        // Craters can come close to the uneven outline; Atop keeps them and the shading from
        // painting outside the rock.
        c.Blend = CanvasBlend.Atop;
        for (int k = 0; k < 5; k++)
        {
            float a = (float)(rnd.NextDouble() * MathF.Tau);
            float d = (float)rnd.NextDouble() * r * 0.6f;
            float cr = r * (0.12f + (float)rnd.NextDouble() * 0.14f);
            var p = mid + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            // The light ellipse goes down first, shifted right and down. The dark one then covers
            // most of it, leaving a thin lit crescent.
            c.FillEllipse(p.X + cr * 0.15f, p.Y + cr * 0.15f, cr * 1.05f, cr, RockLight.WithAlpha(0.45f));   // lit lower rim
            c.FillEllipse(p.X, p.Y, cr, cr * 0.9f, RockDark.WithAlpha(0.7f), 1.5f);
        }
        // Rim light from a warm star to the upper right, and a cool bounce from the sky on the left.
        c.FillCircle(mid.X - r * 0.25f, mid.Y + r * 0.28f, r * 1.05f, Rgba.FromHex(0x1A0830, 0.35f), r * 0.5f);
        c.Blend = CanvasBlend.Over;
        var rim = new Vector2[body.Length / 3 + 1];
        // Multiplying before dividing avoids 7 / 8 becoming 0 in integers, and the remainder
        // carries the run past the end of the outline. With 72 points it takes 25 of them, from
        // index 63 round to 15.
        for (int i = 0; i < rim.Length; i++) rim[i] = body[(body.Length * 7 / 8 + i) % body.Length];
        c.StrokePolyline(rim, 3, Amber.WithAlpha(0.85f));
        // With no offset the shadow spreads evenly and serves as a warm glow.
        c.DropShadow(Rgba.FromHex(0xFF9A40, 0.25f), 0, 0, 3);
    }

    internal static void ObstacleAsteroid(PixelCanvas c)
    {
        var rnd = new Random(7);
        // The body is smaller than a plain asteroid's to leave room for spikes: on 210 pixels the
        // radius is 75.6 and the tips reach 96.8 of the 105 available.
        float s = c.Width, r = s * 0.36f;
        var mid = new Vector2(s / 2);
        var spikes = ArtShapes.Star(mid, r * 1.28f, r * 0.92f, 11, 0.2f);
        c.FillPolygon(spikes, Rgba.FromHex(0x2A1630));
        c.FillPolygon(ArtShapes.Blob(mid, r, 8, 0.1f, rnd), CanvasPaint.Radial(mid + new Vector2(r * 0.3f, -r * 0.35f), r * 1.6f, Rgba.FromHex(0x6E3A4A), Rgba.FromHex(0x1C0C1E)));
        // A crack may start 0.3r off centre on each axis and run 0.88r further, enough to leave
        // the rock; Atop ends it at the painted edge.
        c.Blend = CanvasBlend.Atop;
        for (int k = 0; k < 6; k++)
        {
            var crack = new Vector2[5];
            var p = mid + new Vector2((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) * r * 0.6f;
            float a = (float)(rnd.NextDouble() * MathF.Tau);
            for (int i = 0; i < crack.Length; i++)
            {
                crack[i] = p;
                // Turns by at most 0.6 radians either way before each step, so a crack wanders
                // without doubling back sharply. The point is stored before the step, so five
                // points make four segments.
                a += (float)(rnd.NextDouble() - 0.5) * 1.2f;
                p += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.22f;
            }
            // Widest first: a soft glow, then amber, then a thin gold core. In another order the
            // wide strokes would cover the narrow ones.
            c.StrokePolyline(crack, 9, Molten.WithAlpha(0.35f), feather: 6);
            c.StrokePolyline(crack, 3.5f, Amber);
            c.StrokePolyline(crack, 1.2f, Gold);
        }
        c.Blend = CanvasBlend.Over;
        c.DropShadow(Molten.WithAlpha(0.45f), 0, 0, 6);
    }

    /// <summary>A brilliant-cut gem seen face on: a table, a crown of facets and a pavilion, lit from the upper left.</summary>
    internal static void Gem(PixelCanvas c, Rgba deep, Rgba light, int sides, bool big = false)
    {
        // At 0.4 of the width there is still room for the big gem's ring at 1.08r and for the
        // glow: on 104 pixels the ring is at 44.9 of 52.
        float s = c.Width, r = s * 0.4f;
        var mid = new Vector2(s / 2, s / 2);
        var outer = ArtShapes.Regular(mid, r, sides);
        var table = ArtShapes.Regular(mid, r * 0.5f, sides);
        c.FillPolygon(outer, deep);
        for (int i = 0; i < sides; i++)
        {
            // Wraps to corner 0 so the last facet closes the ring.
            int j = (i + 1) % sides;
            // Both outlines have the same number of sides, so equal indexes pair up and each facet
            // is a four-cornered strip between rim and table.
            Vector2[] facet = [outer[i], outer[j], table[j], table[i]];
            Vector2 normal = Vector2.Normalize((outer[i] + outer[j]) / 2 - mid);
            // Measures how far the facet faces the upper left, y being negative upwards. Facing
            // the light gives a blend of 0.80 towards the light colour, and side-on gives 0.35.
            float lit = Vector2.Dot(normal, Vector2.Normalize(new Vector2(-0.6f, -0.8f)));
            c.FillPolygon(facet, Rgba.Lerp(deep, light, 0.35f + 0.45f * lit));
        }
        c.FillPolygon(table, CanvasPaint.Linear(mid - new Vector2(r, r) * 0.5f, mid + new Vector2(r, r) * 0.5f, light.Shade(0.5f), light));
        c.StrokePolyline(outer, 1.5f, light.Shade(0.6f).WithAlpha(0.7f), closed: true);
        c.FillPolygon(ArtShapes.Star(mid + new Vector2(-r * 0.22f, -r * 0.22f), r * 0.3f, r * 0.06f, 4, 0), Rgba.White.WithAlpha(0.9f));
        if (big) c.StrokePolyline(ArtShapes.Regular(mid, r * 1.08f, sides), 2, Rgba.White.WithAlpha(0.5f), closed: true);
        c.DropShadow(light.WithAlpha(0.55f), 0, 0, 4);
    }

    private static void Bubble(PixelCanvas c, float cx, float cy, float r, Rgba tint)
    {
        // The tint is faint in the middle and stronger at the edge, which suggests a round shell
        // and leaves the centre clear for a symbol.
        c.FillCircle(cx, cy, r, CanvasPaint.Radial(new Vector2(cx, cy), r, tint.WithAlpha(0.08f), tint.WithAlpha(0.38f)));
        c.StrokeCircle(cx, cy, r - 2, 3, tint.Shade(0.4f).WithAlpha(0.8f));
        c.FillEllipse(cx - r * 0.38f, cy - r * 0.45f, r * 0.32f, r * 0.16f, Rgba.White.WithAlpha(0.6f), r * 0.08f);
    }

    /// <summary>A power-up's pickup: a bubble in its colour with its symbol inside.</summary>
    internal static void Pickup(PixelCanvas c, Rgba tint, Action<PixelCanvas, float> symbol)
    {
        float s = c.Width;
        Bubble(c, s / 2, s / 2, s * 0.46f, tint);
        // Drawn after the bubble so it stays on top. It receives the full picture width, not the
        // bubble's diameter of 0.92s, and must place itself by fractions of that.
        symbol(c, s);
    }

    private static void ShieldBubble(PixelCanvas c)
    {
        float s = c.Width, r = s * 0.48f;
        // Almost clear at the centre, so what the bubble surrounds remains visible.
        c.FillCircle(s / 2, s / 2, r, CanvasPaint.Radial(new Vector2(s / 2), r, Cyan.WithAlpha(0.02f), Cyan.WithAlpha(0.32f)), 3);
        c.StrokeCircle(s / 2, s / 2, r - 3, 4, Cyan.Shade(0.5f).WithAlpha(0.75f), 2);
        c.StrokeCircle(s / 2, s / 2, r - 12, 2, Magenta.WithAlpha(0.25f), 4);
        c.FillEllipse(s * 0.33f, s * 0.24f, r * 0.3f, r * 0.13f, Rgba.White.WithAlpha(0.55f), 6);
        c.FillCircle(s * 0.7f, s * 0.76f, r * 0.06f, Rgba.White.WithAlpha(0.4f), 3);
    }

    private static void CollectZone(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        // A beam of light rising from the pad.
        c.FillPolygon([new(w * 0.16f, h - 26), new(w * 0.84f, h - 26), new(w * 0.7f, 0), new(w * 0.3f, 0)],
            CanvasPaint.Vertical(h - 26, 0, Cyan.WithAlpha(0.45f), Cyan.WithAlpha(0f)));
        for (int i = 0; i < 3; i++)
        {
            // The chevrons climb at y 140, 98 and 56, with opacity falling from 0.55 to 0.25.
            // Their middle point is above the arms, so they point up.
            float y = h - 60 - i * 42;
            float cx = w / 2;
            c.StrokePolyline([new(cx - 22, y + 12), new(cx, y - 6), new(cx + 22, y + 12)], 6, Rgba.White.WithAlpha(0.55f - i * 0.15f));
        }
        // The pad comes after the beam and covers its foot at h - 26, hiding the straight lower
        // edge.
        c.FillEllipse(w / 2, h - 22, w * 0.46f, 20, CanvasPaint.Vertical(h - 42, h - 2, Violet.Shade(0.2f), Indigo));
        c.FillEllipse(w / 2, h - 28, w * 0.38f, 12, CanvasPaint.Radial(new Vector2(w / 2, h - 28), w * 0.38f, Rgba.White, Cyan));
        c.StrokeEllipse(w / 2, h - 22, w * 0.46f, 20, 3, VioletLight);
        for (int i = 0; i < 5; i++) c.FillCircle(w * 0.18f + i * w * 0.16f, h - 10, 3, i % 2 == 0 ? Gold : Magenta);
    }

    private static void TurnMarker(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRect(w / 2 - 12, 0, 24, h, CanvasPaint.Vertical(0, h, Magenta.WithAlpha(0f), Magenta.WithAlpha(0.28f)), 14);
        c.FillRect(w / 2 - 1.5f, 20, 3, h - 20, CanvasPaint.Vertical(20, h, Lavender.WithAlpha(0f), Lavender.WithAlpha(0.7f)));
        for (int i = 0; i < 3; i++)
        {
            float y = h - 40 - i * 34;
            // Here the middle point is below the arms, so these point down; they fade from 0.6 to
            // 0.3 going up, in keeping with the beam.
            c.StrokePolyline([new(w / 2 - 14, y - 10), new(w / 2, y), new(w / 2 + 14, y - 10)], 4, Lavender.WithAlpha(0.6f - i * 0.15f));
        }
    }

    private static void Rock(PixelCanvas c)
    {
        var rnd = new Random(31);
        float w = c.Width, h = c.Height;
        var mid = new Vector2(w / 2, h * 0.52f);
        var body = ArtShapes.Blob(mid, w * 0.44f, 7, 0.1f, rnd);
        // Flattens the underside by limiting y to 189.2 and leaving x alone. Without it the blob
        // could reach about y 222, past the bottom of the 220-pixel picture.
        for (int i = 0; i < body.Length; i++) body[i] = new Vector2(body[i].X, MathF.Min(body[i].Y, h * 0.86f));
        c.FillEllipse(w / 2, h * 0.86f, w * 0.48f, h * 0.08f, ArtPalette.Shadow);
        c.FillPolygon(body, CanvasPaint.Radial(mid + new Vector2(w * 0.12f, -h * 0.2f), w * 0.7f, Rgba.FromHex(0xC7773E), RockDark));
        c.Blend = CanvasBlend.Atop;
        // Broad flat facets give the boulder its chiselled look.
        c.FillPolygon([mid + new Vector2(-30, -80), mid + new Vector2(60, -70), mid + new Vector2(20, -10), mid + new Vector2(-50, -20)], RockLight.WithAlpha(0.35f));
        c.FillPolygon([mid + new Vector2(-100, 10), mid + new Vector2(-50, -20), mid + new Vector2(-20, 60), mid + new Vector2(-90, 70)], RockDark.WithAlpha(0.45f));
        c.StrokePolyline([mid + new Vector2(-10, -40), mid + new Vector2(10, 0), mid + new Vector2(0, 40), mid + new Vector2(24, 70)], 3, RockDark.WithAlpha(0.8f));
        c.FillRect(0, h * 0.78f, w, h * 0.22f, Rgba.FromHex(0x1A0830, 0.35f), 20);
        c.Blend = CanvasBlend.Over;
        var rim = new Vector2[body.Length / 3];
        // Starts five sevenths round the outline and wraps. With 70 points it takes 23, from index
        // 50 round to 2.
        for (int i = 0; i < rim.Length; i++) rim[i] = body[(body.Length * 5 / 7 + i) % body.Length];
        c.StrokePolyline(rim, 3, Amber.WithAlpha(0.8f));
    }

    private static void Ground(PixelCanvas c)
    {
        var rnd = new Random(5);
        int w = c.Width, h = c.Height;
        c.FillRect(0, 10, w, h - 10, CanvasPaint.Vertical(10, h, Rgba.FromHex(0x6B2F3A), Rgba.FromHex(0x1A0C28)));
        // Rocky crust along the top edge; the walking line runs through it.
        var crust = new Vector2[w / 20 + 3];
        // Heights vary between 8 and 14, so their middle is 11, the distance from the top used by
        // the ground's pivot; change them together. At 1400 wide this fills indexes 0 to 70, and
        // the last point meets the right edge only when the width is a multiple of 20.
        for (int i = 0; i <= w / 20; i++) crust[i] = new Vector2(i * 20, 8 + (float)rnd.NextDouble() * 6);
        // The two spare slots close the shape along y 30, right corner before left, so that the
        // outline does not cross itself.
        crust[^2] = new Vector2(w, 30);
        crust[^1] = new Vector2(0, 30);
        c.FillPolygon(crust, CanvasPaint.Vertical(6, 30, RockLight, ArtPalette.Rock));
        // A soft dark band over the crust's lower edge blends it into the earth beneath.
        c.FillRect(0, 24, w, 6, RockDark.WithAlpha(0.6f), 4);
        for (int i = 0; i < 70; i++)
        {
            // Stones start at y 40, below the crust, and their centres stop 10 pixels short of the
            // bottom. The pale ellipse drawn after each is shifted up and left as its highlight.
            float x = (float)rnd.NextDouble() * w, y = 40 + (float)rnd.NextDouble() * (h - 50);
            float r = 3 + (float)rnd.NextDouble() * 9;
            c.FillEllipse(x, y, r * 1.4f, r, Rgba.FromHex(0x2A1236, 0.6f));
            c.FillEllipse(x - r * 0.2f, y - r * 0.3f, r * 1.1f, r * 0.5f, RockLight.WithAlpha(0.15f));
        }
        for (int i = 0; i < 40; i++)
            c.FillCircle((float)rnd.NextDouble() * w, 36 + (float)rnd.NextDouble() * (h - 40), 1.2f, Magenta.WithAlpha(0.35f));
    }
}
