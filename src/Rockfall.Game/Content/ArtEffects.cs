/*
 * Supplies the drawing jobs for short-lived effects and for the mask that darkens the screen
 * around a clear opening. Jobs yields the small pictures, while FocusMaskJob stands apart because
 * its picture is large and asks for its own texture. Painters that scatter shapes use a fixed
 * seed, so the pictures come out alike each time, and the order of their random draws is part of
 * the result. The mask's painter and its job share the pixel, unit and feather constants and must
 * stay in step.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>Particles, bursts, the flash and the focus mask. Effects are pale so renderers can tint them.</summary>
internal static class ArtEffects
{
    /// <summary>
    /// Both the number of airBurst pictures, named from 0 to 4, and the divisor that brings the
    /// last one to full progress.
    /// </summary>
    public const int AirBurstFrames = 5;

    /// <summary>World units the focus mask's texture spans; its opening has a radius of one unit.</summary>
    public const float FocusMaskUnits = 20f;
    /// <summary>
    /// Over 20 units this gives 51.2 pixels a unit, which is also the opening's radius in pixels.
    /// </summary>
    private const int FocusMaskPixels = 1024;

    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        yield return new ArtJob("particle", 32, 32, centre, 100f, c => c.FillCircle(16, 16, 14, CanvasPaint.Radial(new Vector2(16), 15, Rgba.White, Rgba.White.WithAlpha(0f))));
        yield return new ArtJob("spark", 40, 12, centre, 100f, Spark);
        yield return new ArtJob("smoke", 64, 64, centre, 100f, Smoke);
        for (int i = 0; i < AirBurstFrames; i++)
        {
            // The lambda runs later, and a for loop has one shared i, which would be 5 by then.
            // The copy keeps each picture's own frame; the name can use i since it is formed at
            // once.
            int frame = i;
            yield return new ArtJob($"airBurst{i}", 128, 128, centre, 100f, c => AirBurst(c, frame));
        }
        // The pivot sits 5.6 pixels above the bottom, at about y 50, where the undersides of the
        // dust puffs lie, so the cloud rests on the point it is placed at.
        yield return new ArtJob("groundDust", 128, 56, new Vector2(0.5f, 0.1f), 100f, GroundDust);
        yield return new ArtJob("skidDust", 48, 40, new Vector2(0.5f, 0.1f), 100f, SkidDust);
        yield return new ArtJob("deathBurst", 192, 192, centre, 100f, DeathBurst);
        yield return new ArtJob("sparkle", 48, 48, centre, 100f, Sparkle);
        // Four pixels at four a unit make exactly one unit square, so its scale is its size in
        // world units.
        yield return new ArtJob("flash", 4, 4, centre, 4f, c => c.Clear(Rgba.White));
    }

    /// <summary>The opening's soft edge, in pixels, centred on its radius.</summary>
    private const float FocusMaskFeather = FocusMaskPixels / FocusMaskUnits * 0.25f;

    // Inside the feather the opening is clear; a pixel less leaves room for the filter's reach.
    public static ArtJob FocusMaskJob() =>
        new("focusMask", FocusMaskPixels, FocusMaskPixels, new Vector2(0.5f), FocusMaskPixels / FocusMaskUnits, FocusMask)
        {
            OwnTexture = true,
            ClearDisc = new Vector3(FocusMaskPixels / 2f, FocusMaskPixels / 2f, FocusMaskPixels / FocusMaskUnits - FocusMaskFeather / 2f - 1f),
        };

    private static void Spark(PixelCanvas c)
    {
        // The streak fades out to the left and is brightest at the right, so its direction of
        // travel is +x before any rotation.
        c.FillEllipse(20, 6, 19, 4.5f, CanvasPaint.Horizontal(0, 40, Amber.WithAlpha(0f), Rgba.White), 2);
        c.FillCircle(32, 6, 3.5f, Rgba.White, 2);
    }

    private static void Smoke(PixelCanvas c)
    {
        var rnd = new Random(3);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees plus a random shift below one radian (about 57) keep the puffs
            // uneven, yet in order around the ring.
            float a = i * MathF.Tau / 6 + (float)rnd.NextDouble();
            c.FillCircle(32 + MathF.Cos(a) * 11, 32 + MathF.Sin(a) * 11, 13 + (float)rnd.NextDouble() * 4, Rgba.FromHex(0xE8E0F5, 0.35f), 10);
        }
        c.FillCircle(32, 32, 16, Rgba.FromHex(0xF4F0FA, 0.5f), 12);
    }

    private static void AirBurst(PixelCanvas c, int frame)
    {
        // Progress runs from 0.2 to 1, never 0, so the first frame already shows a ring. Radius
        // grows from 23.2 to 60 while fade drops from 0.84 to 0.2 and the ring thins from 10 to 2
        // pixels.
        float t = (frame + 1f) / AirBurstFrames;
        float r = 14 + t * 46;
        float fade = 1f - t * 0.8f;
        c.StrokeCircle(64, 64, r, 10 * (1.2f - t), Rgba.White.WithAlpha(0.9f * fade), 3);
        c.FillCircle(64, 64, r, Rgba.White.WithAlpha(0.18f * fade), r * 0.6f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.StrokeLine(new Vector2(64) + dir * (r * 0.7f), new Vector2(64) + dir * (r + 8), 3 * fade + 1, Rgba.White.WithAlpha(fade));
        }
    }

    private static void GroundDust(PixelCanvas c)
    {
        var rnd = new Random(11);
        for (int i = 0; i < 9; i++)
        {
            float x = 20 + (float)rnd.NextDouble() * 88, r = 10 + (float)rnd.NextDouble() * 10;
            // The centre rises with the radius, leaving the underside at 48 + 0.2r: between y 50
            // and 52 for radii of 10 to 20, so big and small puffs share a floor.
            c.FillCircle(x, 48 - r * 0.8f, r, Rgba.FromHex(0xE7B98A, 0.45f), 8);
        }
    }

    private static void SkidDust(PixelCanvas c)
    {
        c.FillCircle(18, 26, 12, Rgba.FromHex(0xEBC9A0, 0.55f), 8);
        c.FillCircle(30, 22, 10, Rgba.FromHex(0xEBC9A0, 0.45f), 8);
        c.FillCircle(24, 16, 8, Rgba.FromHex(0xF5E2C8, 0.4f), 6);
    }

    private static void DeathBurst(PixelCanvas c)
    {
        var mid = new Vector2(96);
        c.FillCircle(96, 96, 80, CanvasPaint.Radial(mid, 80, Rgba.White.WithAlpha(0.8f), Amber.WithAlpha(0f)));
        // Nine points here and seven in the next star, at different angles, keep the two sets of
        // rays from lining up.
        c.FillPolygon(ArtShapes.Star(mid, 90, 26, 9, 0.1f), CanvasPaint.Radial(mid, 90, Rgba.White, Molten.WithAlpha(0.1f)));
        c.FillPolygon(ArtShapes.Star(mid, 60, 22, 7, 0.5f), CanvasPaint.Radial(mid, 60, Rgba.White, Gold.WithAlpha(0.4f)));
        c.FillCircle(96, 96, 22, Rgba.White, 6);
    }

    private static void Sparkle(PixelCanvas c)
    {
        var mid = new Vector2(24);
        c.FillCircle(24, 24, 14, Rgba.White.WithAlpha(0.35f), 12);
        c.FillPolygon(ArtShapes.Star(mid, 22, 4, 4, -MathF.PI / 2), Rgba.White);
        // Turned 45 degrees from the larger star, so its short points show between the long ones.
        c.FillPolygon(ArtShapes.Star(mid, 11, 3, 4, -MathF.PI / 4), Rgba.White.WithAlpha(0.8f));
    }

    private static void FocusMask(PixelCanvas c)
    {
        c.Clear(Rgba.Black.WithAlpha(0.85f));
        float ppu = FocusMaskPixels / FocusMaskUnits;
        // Erase takes away the darkness laid by Clear instead of painting white over it. The
        // feather is 12.8 pixels centred on the 51.2 radius, so the edge runs from 44.8 to 57.6,
        // and the job's ClearDisc of 43.8 stays just inside. Widening the feather by hand here
        // would break that.
        c.Blend = CanvasBlend.Erase;
        c.FillCircle(c.Width / 2f, c.Height / 2f, ppu, Rgba.White, FocusMaskFeather);
        c.Blend = CanvasBlend.Over;
    }
}
