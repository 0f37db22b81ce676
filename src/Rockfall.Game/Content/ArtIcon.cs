using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// The game's icon: an asteroid trailing fire over a cyan gem, on a night-sky tile. Small sizes are drawn large and
/// averaged down, so a 16-pixel icon keeps the shapes of the 512-pixel one.
/// </summary>
public static class ArtIcon
{
    public const int SmallestSize = 16, LargestSize = 512;

    /// <summary>The sizes a desktop asks for: window, task bar, file manager and dock.</summary>
    public static readonly int[] StandardSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Below this the parts are drawn at a multiple of the size and averaged down.
    private const int DrawingSize = 256;

    public static Texture Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, SmallestSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, LargestSize);
        int factor = Math.Max(1, (DrawingSize + size - 1) / size);
        var large = new Texture($"icon{size}", size * factor, size * factor);
        Compose(new PixelCanvas(large));
        return factor == 1 ? large : Reduce(large, factor, $"icon{size}");
    }

    private static void Compose(PixelCanvas c)
    {
        float s = c.Width;
        float inset = s * 0.035f, tile = s - 2 * inset, corner = s * 0.2f;
        c.FillRoundedRect(inset, inset, tile, tile, corner, CanvasPaint.Vertical(inset, s - inset, Indigo, NightDeep), s * 0.004f);

        // Everything else stays on the tile.
        c.Blend = CanvasBlend.Atop;
        c.FillCircle(s * 0.5f, s * 1.05f, s * 0.62f, CanvasPaint.Radial(new Vector2(s * 0.5f, s * 1.05f), s * 0.62f, Violet.WithAlpha(0.85f), Violet.WithAlpha(0f)));
        ReadOnlySpan<Vector3> stars = [new(0.2f, 0.2f, 0.012f), new(0.34f, 0.34f, 0.008f), new(0.14f, 0.46f, 0.007f), new(0.84f, 0.7f, 0.01f), new(0.46f, 0.14f, 0.007f)];
        foreach (var star in stars) c.FillCircle(star.X * s, star.Y * s, star.Z * s, Lavender.WithAlpha(0.9f), star.Z * s * 0.5f);

        var rock = new Vector2(s * 0.62f, s * 0.38f);
        float rockRadius = s * 0.2f;
        var heading = Vector2.Normalize(new Vector2(-1f, 1.15f));
        var side = new Vector2(-heading.Y, heading.X) * rockRadius * 0.95f;
        var tail = rock - heading * s * 0.55f;
        c.FillPolygon([rock + side, rock - side, tail], CanvasPaint.Linear(rock, tail, Molten.WithAlpha(0.95f), Amber.WithAlpha(0f)));
        c.FillPolygon([rock + side * 0.5f, rock - side * 0.5f, rock - heading * s * 0.35f], CanvasPaint.Linear(rock, tail, Amber, Gold.WithAlpha(0f)));
        c.Blend = CanvasBlend.Over;

        var asteroid = Part(rockRadius / 0.42f, p => ArtProps.Asteroid(p, 0));
        c.DrawTexture(asteroid, rock, new Vector2(asteroid.Width / 2f), 0f);
        var gem = Part(s * 0.62f, p => ArtProps.Gem(p, CyanDeep, Cyan, 6));
        c.DrawTexture(gem, new Vector2(s * 0.38f, s * 0.64f), new Vector2(gem.Width / 2f), 0f);

        c.StrokeRoundedRect(inset, inset, tile, tile, corner, s * 0.012f, VioletLight.WithAlpha(0.55f), s * 0.004f);
    }

    private static Texture Part(float size, Action<PixelCanvas> draw)
    {
        int n = Math.Max(8, (int)MathF.Round(size));
        var texture = new Texture("iconPart", n, n);
        draw(new PixelCanvas(texture));
        return texture;
    }

    /// <summary>Each pixel the average of a factor x factor block, weighted by alpha so clear pixels do not darken edges.</summary>
    private static Texture Reduce(Texture source, int factor, string name)
    {
        int size = source.Width / factor;
        var result = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = y * factor; sy < (y + 1) * factor; sy++)
            {
                var row = source.Row(sy);
                for (int sx = x * factor; sx < (x + 1) * factor; sx++)
                {
                    var p = row[sx];
                    r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A;
                }
            }
            result[x, y] = a <= 0 ? Rgba.Transparent : new Rgba(
                (byte)(r / a + 0.5f), (byte)(g / a + 0.5f), (byte)(b / a + 0.5f), (byte)(a / (factor * factor) + 0.5f));
        }
        result.MarkChanged();
        return result;
    }
}
