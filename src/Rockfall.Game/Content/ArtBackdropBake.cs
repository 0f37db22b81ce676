using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Canvas;

namespace Rockfall.Game.Content;

/// <summary>
/// The still layers of the play area, one picture per sky: the sky as its object shows it (a little larger than the
/// view, so the camera's shake never shows an edge) with the ground laid over it where it stands, on the ground's
/// own pixel grid. In the play view each of its pixels falls on one canvas pixel, so a frame draws the sky and the
/// ground as one opaque quad, and the look is the one of the two drawn apart.
/// </summary>
internal static class ArtBackdropBake
{
    /// <summary>How much larger than the view the sky is shown.</summary>
    public const float SkyScale = 1.08f;

    /// <summary>Pixels per unit of the play view at the canvas's own size.</summary>
    private const float PixelsPerUnit = 100f;

    /// <summary>Where the ground's walking line lies in the world.</summary>
    public const float GroundY = -2.6f;

    /// <summary>The sky <paramref name="sky"/> (the canvas's size) with <paramref name="ground"/> at its place, at 100 pixels a
    /// unit, and the pivot that puts the sky's centre at its object.</summary>
    public static (Texture Texture, Vector2 Pivot) Bake(string name, Texture sky, Texture ground, Vector2 groundPivot)
    {
        float halfWidth = ArtBackdrops.Width / PixelsPerUnit * SkyScale / 2f, halfHeight = ArtBackdrops.Height / PixelsPerUnit * SkyScale / 2f;
        // The ground's top-left corner in the world; the picture's grid is the ground's, reaching past the sky on every side.
        float groundLeft = -ground.Width * groundPivot.X / PixelsPerUnit;
        float groundTop = GroundY + ground.Height * (1f - groundPivot.Y) / PixelsPerUnit;
        int left = (int)MathF.Ceiling((groundLeft + halfWidth) * PixelsPerUnit - 0.001f);
        int above = (int)MathF.Ceiling((halfHeight - groundTop) * PixelsPerUnit - 0.001f);
        int below = (int)MathF.Ceiling((halfHeight + groundTop) * PixelsPerUnit - 0.001f);
        int right = (int)MathF.Ceiling((halfWidth - groundLeft - ground.Width / PixelsPerUnit) * PixelsPerUnit - 0.001f);
        int width = Math.Max(0, left) + ground.Width + Math.Max(0, right), height = above + below;
        var result = new Texture(name, width, height);
        float originX = groundLeft - Math.Max(0, left) / PixelsPerUnit, originY = groundTop + above / PixelsPerUnit;

        // Each column and row of the picture samples the sky at the place its centre shows, as the GPU filters it.
        var columns = new (int Index, float Weight)[width];
        for (int x = 0; x < width; x++)
        {
            float world = originX + (x + 0.5f) / PixelsPerUnit;
            columns[x] = Split((world + halfWidth) / (2f * halfWidth) * sky.Width - 0.5f);
        }
        var rows = new (int Index, float Weight)[height];
        for (int y = 0; y < height; y++)
        {
            float world = originY - (y + 0.5f) / PixelsPerUnit;
            rows[y] = Split((halfHeight - world) / (2f * halfHeight) * sky.Height - 0.5f);
        }
        for (int y = 0; y < height; y++)
        {
            var (sy, fy) = rows[y];
            var top = sky.Row(Math.Clamp(sy, 0, sky.Height - 1));
            var bottom = sky.Row(Math.Clamp(sy + 1, 0, sky.Height - 1));
            var target = result.Row(y);
            for (int x = 0; x < width; x++)
            {
                var (sx, fx) = columns[x];
                int a = Math.Clamp(sx, 0, sky.Width - 1), b = Math.Clamp(sx + 1, 0, sky.Width - 1);
                target[x] = Mix(Mix(top[a], top[b], fx), Mix(bottom[a], bottom[b], fx), fy);
            }
        }

        int groundX = Math.Max(0, left), groundRow = above;
        for (int y = 0; y < ground.Height; y++)
        {
            if ((uint)(groundRow + y) >= (uint)height) continue;
            var from = ground.Row(y);
            var to = result.Row(groundRow + y).Slice(groundX, ground.Width);
            for (int x = 0; x < from.Length; x++) to[x] = Over(from[x], to[x]);
        }
        result.MarkChanged();
        // The picture's pivot is the sky's centre, where its object stands.
        return (result, new Vector2(-originX * PixelsPerUnit / width, 1f - originY * PixelsPerUnit / height));
    }

    private static (int Index, float Weight) Split(float texel)
    {
        float floor = MathF.Floor(texel);
        return ((int)floor, texel - floor);
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t + 0.5f), (byte)(a.G + (b.G - a.G) * t + 0.5f),
        (byte)(a.B + (b.B - a.B) * t + 0.5f), (byte)(a.A + (b.A - a.A) * t + 0.5f));

    /// <summary>Straight alpha over an opaque pixel, as the canvas blends a quad.</summary>
    private static Rgba Over(Rgba src, Rgba dst)
    {
        if (src.A == 255) return src;
        if (src.A == 0) return dst;
        float a = src.A / 255f;
        return new Rgba((byte)(src.R * a + dst.R * (1f - a) + 0.5f), (byte)(src.G * a + dst.G * (1f - a) + 0.5f),
            (byte)(src.B * a + dst.B * (1f - a) + 0.5f), 255);
    }
}
