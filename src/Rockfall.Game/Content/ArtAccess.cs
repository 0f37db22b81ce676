using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// The colour-blind looks of the play area and the icons of the assist and access choices. In the colour-blind
/// look every thing says what it is by its shape and outline as well as by its hue: each gem value has a silhouette
/// of its own (a triangle, a diamond, a pentagon, a star: more corners, more gems) in a white rim; a pickup is a round
/// bubble in a double ring with its symbol outlined dark; a falling rock is hatched with dark stripes inside a pale
/// warning rim. Each is drawn on a canvas of its standard picture's size and pivot, under that picture's name with
/// <see cref="Suffix"/>.
/// </summary>
internal static class ArtAccess
{
    public const string Suffix = ".shaped";

    /// <summary>The icons: the access page's, an assisted run's mark, and the HUD counters' in the colour-blind look.</summary>
    public static readonly string[] IconNames = ["access", "assisted", "wave", "score"];

    /// <summary>The pale rim of a rock and the white rim of a gem or pickup, and the dark line inside each.</summary>
    private static readonly Rgba HazardRim = Rgba.FromHex(0xFFF1C8), Rim = Rgba.White, Line = Rgba.FromHex(0x0B0826);

    public static string ShapedName(string name) => name + Suffix;

    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        foreach (var name in IconNames)
        {
            string n = name;
            yield return ArtUI.IconJob(n, c => Icon(c, n));
        }
        const float ppu = ArtProps.PixelsPerUnit;
        yield return new ArtJob(ShapedName("gem1"), 72, 72, centre, ppu, c => Gem(c, CyanDeep, Cyan, Corners(c, 3, 0.86f)));
        yield return new ArtJob(ShapedName("gem2"), 80, 80, centre, ppu, c => Gem(c, GreenDeep, Green, Corners(c, 4, 0.9f)));
        yield return new ArtJob(ShapedName("gem3"), 88, 88, centre, ppu, c => Gem(c, MagentaDeep, Magenta, Corners(c, 5, 0.84f)));
        yield return new ArtJob(ShapedName("gem5"), 104, 104, centre, ppu, c => Gem(c, GoldDeep, Gold,
            ArtShapes.Star(new Vector2(c.Width / 2f, c.Height * 0.53f), c.Width * 0.42f, c.Width * 0.2f, 5)));
        foreach (var look in ArtPowerUps.Looks)
        {
            var l = look;
            yield return new ArtJob(ShapedName(GameArt.PickupName(l.Name)), 104, 104, centre, ppu, c => Pickup(c, l));
        }
        for (int i = 0; i < 3; i++)
        {
            int seed = i, size = 110 + i * 14;
            yield return new ArtJob(ShapedName($"asteroid{i + 1}"), size, size, centre, ppu, c => Hazard(c, () => ArtProps.Asteroid(c, seed)));
        }
        yield return new ArtJob(ShapedName("asteroidObstacle"), 210, 210, centre, ppu, c => Hazard(c, () => ArtProps.ObstacleAsteroid(c)));
    }

    /// <summary>A regular outline with a corner at the top, its radius a share of the canvas's half width.</summary>
    private static Vector2[] Corners(PixelCanvas c, int corners, float reach)
    {
        float s = c.Width;
        // Odd shapes sit a little low, so their weight is in the middle of the canvas.
        var mid = new Vector2(s / 2f, s / 2f + (corners % 2 == 1 ? s * 0.05f : 0f));
        return ArtShapes.Regular(mid, s * 0.5f * reach - Pad, corners);
    }

    /// <summary>Room left at the canvas's edge for the rim.</summary>
    private const float Pad = 6f;

    /// <summary>A cut gem of any outline: facets from each edge to a table half its size, lit from the upper left.</summary>
    private static void Gem(PixelCanvas c, Rgba deep, Rgba light, Vector2[] outer)
    {
        var mid = Vector2.Zero;
        foreach (var p in outer) mid += p;
        mid /= outer.Length;
        var table = new Vector2[outer.Length];
        for (int i = 0; i < outer.Length; i++) table[i] = mid + (outer[i] - mid) * 0.48f;
        c.FillPolygon(outer, deep);
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            Vector2 normal = Vector2.Normalize((outer[i] + outer[j]) / 2 - mid);
            float lit = Vector2.Dot(normal, Vector2.Normalize(new Vector2(-0.6f, -0.8f)));
            c.FillPolygon([outer[i], outer[j], table[j], table[i]], Rgba.Lerp(deep, light, 0.35f + 0.45f * lit));
        }
        c.FillPolygon(table, light);
        c.StrokePolyline(outer, 2.5f, Line, closed: true);
        c.Outline(Rim, 3.5f);
    }

    /// <summary>A pickup's bubble inside a dark ring and a white rim, its symbol outlined dark.</summary>
    private static void Pickup(PixelCanvas c, ArtPowerUps.Look look)
    {
        float s = c.Width, r = s * 0.5f - Pad - 1f;
        c.FillCircle(s / 2, s / 2, r, look.Tint.Shade(-0.55f).WithAlpha(0.9f));
        c.StrokeCircle(s / 2, s / 2, r - 3f, 5f, Line);
        var symbol = new Texture("symbol", c.Width, c.Height);
        var inner = new PixelCanvas(symbol);
        look.Symbol(inner, s);
        inner.Outline(Line, 2.5f);
        c.DrawTexture(symbol, 0, 0);
        c.Outline(Rim, 3.5f);
    }

    /// <summary>A rock drawn by <paramref name="draw"/>, hatched with dark stripes inside a pale rim.</summary>
    private static void Hazard(PixelCanvas c, Action draw)
    {
        draw();
        float s = c.Width;
        c.Blend = CanvasBlend.Atop;
        for (float x = -s; x < s * 2f; x += 18f) c.StrokeLine(new Vector2(x, s), new Vector2(x + s, 0f), 5f, Line.WithAlpha(0.75f));
        c.Blend = CanvasBlend.Over;
        c.Outline(Line, 2f);
        c.Outline(HazardRim, 3f);
    }

    private static void Icon(PixelCanvas c, string name)
    {
        var w = Rgba.White;
        switch (name)
        {
            case "access":
                // The figure with open arms in a ring: the sign of access.
                c.StrokeCircle(32, 32, 26, 4, w);
                c.FillCircle(32, 17, 5, w);
                c.StrokeLine(new Vector2(15, 25), new Vector2(49, 25), 5, w);
                c.StrokeLine(new Vector2(32, 24), new Vector2(32, 36), 6, w);
                c.StrokeLine(new Vector2(32, 35), new Vector2(24, 49), 5, w);
                c.StrokeLine(new Vector2(32, 35), new Vector2(40, 49), 5, w);
                break;
            case "assisted":
                // A life ring: its band cut in four.
                c.StrokeCircle(32, 32, 19, 12, w);
                c.Blend = CanvasBlend.Erase;
                for (int k = 0; k < 4; k++)
                {
                    float a = MathF.PI / 4f + k * MathF.PI / 2f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    c.StrokeLine(new Vector2(32, 32) + d * 11f, new Vector2(32, 32) + d * 28f, 6, w.WithAlpha(0.6f));
                }
                c.Blend = CanvasBlend.Over;
                break;
            case "wave":
                // Three rocks falling in a row, the first the largest.
                for (int k = 0; k < 3; k++)
                {
                    float x = 14 + k * 17, y = 40 - k * 10, r = 9 - k * 1.5f;
                    c.StrokeLine(new Vector2(x + r * 0.7f, y - r * 0.7f), new Vector2(x + r * 2f, y - r * 2.4f), 3, w.WithAlpha(0.7f));
                    c.FillCircle(x, y, r, w);
                }
                break;
            default: // score: a medal on its ribbon
                c.FillPolygon([new(20, 4), new(30, 4), new(36, 26), new(26, 26)], w.WithAlpha(0.8f));
                c.FillPolygon([new(34, 4), new(44, 4), new(38, 26), new(28, 26)], w.WithAlpha(0.8f));
                c.FillCircle(32, 40, 17, w);
                c.Blend = CanvasBlend.Erase;
                c.FillPolygon(ArtShapes.Star(new Vector2(32, 41), 10, 4.2f, 5), w);
                c.Blend = CanvasBlend.Over;
                break;
        }
    }
}
