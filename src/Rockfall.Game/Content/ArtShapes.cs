/*
 * Computes closed outlines as arrays of points, for a caller to fill or stroke; nothing here draws
 * or keeps state. The round shapes walk an angle about a centre, and a regular polygon is simply
 * an ellipse with equal radii. The bolt and the shield are laid out in a unit square and then
 * stretched over the wanted box. Blobs and ridges draw from the caller's random source, so one
 * seed repeats a shape only while the order and number of draws stay the same.
 */
using System.Numerics;

namespace Rockfall.Game.Content;

/// <summary>Outlines the painters share: stars, blobs, ridges, bolts, shields.</summary>
internal static class ArtShapes
{
    /// <summary>
    /// Even indices take the outer radius and odd ones the inner, so five points give ten vertices
    /// 36 degrees apart. With y growing downwards, the default rotation puts the first tip at the
    /// top.
    /// </summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = rotation + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }

    public static Vector2[] Regular(Vector2 c, float r, int sides, float rotation = -MathF.PI / 2) =>
        Ellipse(c, r, r, sides, rotation);

    /// <summary>
    /// The rotation moves only where the walk starts on the curve. It does not tilt the axes, so rx
    /// stays horizontal and ry vertical.
    /// </summary>
    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, int sides, float rotation = 0)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation + i * MathF.Tau / sides;
            p[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return p;
    }

    /// <summary>A lumpy round outline; <paramref name="jitter"/> is the radius's relative wobble.</summary>
    public static Vector2[] Blob(Vector2 c, float r, int n, float jitter, Random rnd)
    {
        var radii = new float[n];
        for (int i = 0; i < n; i++) radii[i] = 1f + (float)(rnd.NextDouble() * 2 - 1) * jitter;
        var p = new Vector2[n * 3];
        // Smooth the lumps by interpolating between the random radii.
        for (int i = 0; i < p.Length; i++)
        {
            // Three points go to each random radius. Point 4 gives f = 1.33, so k = 1 and t =
            // 0.33, which the easing turns into about 0.26 of the way from radius 1 to radius 2.
            float f = i / 3f;
            int k = (int)f;
            float t = f - k;
            t = t * t * (3 - 2 * t);
            // The modulo blends the last radius back into the first, so the outline closes without
            // a step.
            float rr = r * (radii[k % n] + (radii[(k + 1) % n] - radii[k % n]) * t);
            float a = i * MathF.Tau / p.Length;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        return p;
    }

    /// <summary>A mountain range closed along the bottom of a canvas <paramref name="width"/> wide.</summary>
    public static Vector2[] Ridge(int width, float bottom, float baseY, float height, int peaks, Random rnd)
    {
        // Eight steps per peak need n + 1 points to reach both edges, and two more hold the bottom
        // corners.
        int n = peaks * 8;
        var p = new Vector2[n + 3];
        float phase1 = (float)rnd.NextDouble() * 6, phase2 = (float)rnd.NextDouble() * 6;
        for (int i = 0; i <= n; i++)
        {
            float x = i * (float)width / n;
            float u = x / width;
            // The waves and the noise keep h between about 0.04 and 1.06, so the crest can pass
            // the given height slightly but never sinks below baseY when the height is positive.
            float h = 0.55f + 0.3f * MathF.Sin(u * peaks * MathF.PI + phase1) + 0.15f * MathF.Sin(u * peaks * 2.7f * MathF.PI + phase2);
            h += (float)(rnd.NextDouble() - 0.5) * 0.12f;
            p[i] = new Vector2(x, baseY - h * height);
        }
        // The crest runs left to right, so the right corner must come first or the outline would
        // cross itself.
        p[n + 1] = new Vector2(width, bottom);
        p[n + 2] = new Vector2(0, bottom);
        return p;
    }

    /// <summary>A lightning bolt filling the box.</summary>
    public static Vector2[] Bolt(float x, float y, float w, float h) =>
        Place([new(0.62f, 0f), new(0.12f, 0.56f), new(0.46f, 0.56f), new(0.34f, 1f), new(0.9f, 0.38f), new(0.54f, 0.38f), new(0.74f, 0f)], x, y, w, h);

    /// <summary>A heater shield filling the box.</summary>
    public static Vector2[] Shield(float x, float y, float w, float h)
    {
        var p = new List<Vector2> { new(0.5f, 0f), new(1f, 0.14f), new(1f, 0.45f) };
        // Both curves leave out t = 0 and t = 1 because those points are added by hand. At i = 4
        // this side gives about (0.75, 0.84).
        for (int i = 1; i < 8; i++)
        {
            float t = i / 8f;
            p.Add(new Vector2(1f - 0.5f * t, 0.45f + 0.55f * MathF.Sin(t * MathF.PI / 2)));
        }
        p.Add(new(0.5f, 1f));
        // Counting down mirrors the right side while carrying on round the outline from the bottom
        // tip.
        for (int i = 7; i >= 1; i--)
        {
            float t = i / 8f;
            p.Add(new Vector2(0.5f * t, 0.45f + 0.55f * MathF.Sin(t * MathF.PI / 2)));
        }
        p.Add(new(0f, 0.45f));
        p.Add(new(0f, 0.14f));
        return Place([.. p], x, y, w, h);
    }

    /// <summary>
    /// Maps 0 to 1 on each axis onto the box and returns a new array, leaving the given one
    /// unchanged.
    /// </summary>
    public static Vector2[] Place(Vector2[] unit, float x, float y, float w, float h)
    {
        var p = new Vector2[unit.Length];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(x + unit[i].X * w, y + unit[i].Y * h);
        return p;
    }
}
