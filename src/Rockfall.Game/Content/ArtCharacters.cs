/*
 * Describes a runner as six body-part pictures and a round portrait, coloured by a Look. Jobs
 * yields one ArtJob for each picture, and its Draw delegate does the painting later. The painters
 * work from back to front in fixed canvas pixels with y growing downwards, while pivots count y
 * upwards from the bottom edge. The joint distances restate positions inside those pictures, so a
 * change to a painter's layout, a pivot or a distance must be carried to the others. Head and
 * Portrait share Helmet, and several parts share SideShade.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// The runners, one skeleton part at a time, facing right, at 200 pixels a unit so the menu close-up stays
/// sharp. Each part's pivot is the joint it hangs from, so a bone at that joint places it directly.
/// </summary>
internal static class ArtCharacters
{
    public const float PixelsPerUnit = 200f;

    /// <summary>
    /// Name becomes the prefix of the picture names, as in "Astro.torso", so two looks with one
    /// name would produce clashing pictures.
    /// </summary>
    public readonly record struct Look(string Name, Rgba Suit, Rgba Accent);

    public static readonly Look[] Looks =
    [
        new("Astro", Rgba.FromHex(0xFF8A2A), Cyan),
        new("Nova", Rgba.FromHex(0x27CFEA), Magenta),
        new("Bolt", Rgba.FromHex(0x52D868), Gold),
        new("Vega", Rgba.FromHex(0xE94AC4), Cyan),
    ];

    // Joint positions, in pixels of each part's own picture (see the jobs below).
    public const float HipToNeck = 58f / PixelsPerUnit;
    /// <summary>
    /// The torso's pivot is 10 pixels above the bottom of a 76-pixel picture, at canvas y 66. Going
    /// 48 pixels up lands at y 18, or 0.24 units from the hip.
    /// </summary>
    public const float HipToShoulder = 48f / PixelsPerUnit;
    public const float ShoulderToElbow = 26f / PixelsPerUnit;
    /// <summary>
    /// The elbow is at y 8 of the lower arm's picture, so the hand falls at y 38, inside the glove
    /// centred at y 40.
    /// </summary>
    public const float ElbowToHand = 30f / PixelsPerUnit;
    public const float HipToKnee = 28f / PixelsPerUnit;
    /// <summary>
    /// The knee is at y 8 of the shin's picture, so this ends at y 48, within the sole drawn from y
    /// 44 to 50.
    /// </summary>
    public const float KneeToSole = 40f / PixelsPerUnit;

    public static IEnumerable<ArtJob> Jobs(Look look)
    {
        string n = look.Name;
        yield return new ArtJob($"{n}.torso", 60, 76, new Vector2(0.5f, 10f / 76), PixelsPerUnit, c => Torso(c, look));
        yield return new ArtJob($"{n}.head", 68, 68, new Vector2(0.5f, 4f / 68), PixelsPerUnit, c => Head(c, look));
        // Limbs hang from their upper joint, so the pivot is written as 1 minus the joint's
        // distance from the top: here 10 of 44 pixels down.
        yield return new ArtJob($"{n}.upperArm", 24, 44, new Vector2(0.5f, 1 - 10f / 44), PixelsPerUnit, c => UpperArm(c, look));
        yield return new ArtJob($"{n}.lowerArm", 24, 50, new Vector2(0.5f, 1 - 8f / 50), PixelsPerUnit, c => LowerArm(c, look));
        yield return new ArtJob($"{n}.thigh", 28, 46, new Vector2(0.5f, 1 - 10f / 46), PixelsPerUnit, c => Thigh(c, look));
        // The leg stands at x 15, not in the middle of the 46 pixels, because the boot's toe needs
        // the room on the right. The pivot follows the leg.
        yield return new ArtJob($"{n}.shin", 46, 52, new Vector2(15f / 46, 1 - 8f / 52), PixelsPerUnit, c => Shin(c, look));
        yield return new ArtJob($"{n}.portrait", 128, 128, new Vector2(0.5f), 100f, c => Portrait(c, look));
    }

    private static Rgba Dark(Look l) => l.Suit.Shade(-0.35f);

    /// <summary>Side light from the front (right), shadow on the back: one flat-shaded pass over the whole part.</summary>
    private static void SideShade(PixelCanvas c, float left, float right)
    {
        // Atop tints only pixels already painted, so this must run after the part's shapes. Over
        // is restored because the callers' later drawing expects it.
        c.Blend = CanvasBlend.Atop;
        c.Fill(CanvasPaint.Horizontal(left, right, Rgba.FromHex(0x1A0830, 0.35f), Rgba.FromHex(0x1A0830, 0f)));
        c.Blend = CanvasBlend.Over;
    }

    private static void Torso(PixelCanvas c, Look l)
    {
        // Drawn first so the body, which starts at x 12, covers the pack's right side and leaves
        // only the back of it showing.
        c.FillRoundedRect(2, 14, 18, 44, 6, Rgba.FromHex(0xB9B2D6));               // backpack
        c.FillRoundedRect(4, 18, 6, 30, 3, Dark(l));
        c.FillRoundedRect(12, 6, 38, 64, 15, CanvasPaint.Vertical(6, 70, l.Suit.Shade(0.15f), l.Suit));
        c.FillRoundedRect(30, 22, 16, 20, 5, SuitWhite);                           // chest plate
        c.FillCircle(38, 32, 4, l.Accent);
        c.FillCircle(37, 31, 1.5f, Rgba.White);
        c.FillRect(12, 56, 38, 7, Dark(l));                                        // belt
        c.FillRoundedRect(34, 55, 10, 9, 2, Gold);
        // Shading comes before the drop shadow; the other way round, the Atop pass would darken
        // the shadow's pixels too.
        SideShade(c, 10, 40);
        c.DropShadow(Rgba.FromHex(0x0B0826, 0.35f), -1, 1, 1);
    }

    /// <summary>A round helmet with its visor turned to the right; shared by the head part and the portraits.</summary>
    internal static void Helmet(PixelCanvas c, float cx, float cy, float r, Look l)
    {
        // Sizes and offsets here are fractions of r, which lets the head part use a radius of 28
        // and the portrait 36 with the same look.
        c.FillCircle(cx, cy, r, CanvasPaint.Radial(new Vector2(cx + r * 0.3f, cy - r * 0.35f), r * 1.6f, Rgba.White, Rgba.FromHex(0xB8AEE0)));
        // The ring is pulled in by 0.06r, more than half its 0.1r width, so it does not spill past
        // the helmet's edge.
        c.StrokeCircle(cx, cy, r - r * 0.06f, r * 0.1f, l.Suit);
        float vx = cx + r * 0.32f, vy = cy + r * 0.02f;
        c.FillEllipse(vx, vy, r * 0.62f, r * 0.52f, CanvasPaint.Vertical(vy - r * 0.5f, vy + r * 0.5f, Rgba.FromHex(0x2D2380), Visor));
        c.StrokeEllipse(vx, vy, r * 0.62f, r * 0.52f, r * 0.08f, Dark(l));
        // Reflection: a cyan sheen and a glint on the visor's upper front.
        c.FillEllipse(vx + r * 0.18f, vy - r * 0.2f, r * 0.26f, r * 0.12f, Cyan.WithAlpha(0.55f), r * 0.08f);
        c.FillCircle(vx + r * 0.36f, vy - r * 0.28f, r * 0.07f, Rgba.White);
        c.FillCircle(cx - r * 0.55f, cy - r * 0.55f, r * 0.12f, l.Accent);         // helmet lamp
    }

    private static void Head(PixelCanvas c, Look l)
    {
        c.FillRoundedRect(21, 54, 26, 12, 4, Dark(l));                             // neck ring
        Helmet(c, 34, 31, 28, l);
        c.DropShadow(Rgba.FromHex(0x0B0826, 0.3f), -1, 1, 1);
    }

    private static void UpperArm(PixelCanvas c, Look l)
    {
        c.StrokeLine(new(12, 11), new(12, 34), 17, l.Suit.Shade(-0.1f));
        c.FillCircle(12, 12, 10, l.Suit.Shade(0.1f));                              // shoulder pad
        c.StrokeLine(new(12, 24), new(12, 26), 16, Dark(l));
        SideShade(c, 2, 18);
    }

    private static void LowerArm(PixelCanvas c, Look l)
    {
        c.StrokeLine(new(12, 8), new(12, 32), 15, l.Suit.Shade(-0.1f));
        c.FillRoundedRect(4, 28, 16, 6, 3, l.Accent);                              // cuff
        c.FillCircle(12, 40, 8.5f, SuitWhite);                                     // glove
        c.FillCircle(15, 38, 3, Rgba.White);
        SideShade(c, 2, 18);
    }

    private static void Thigh(PixelCanvas c, Look l)
    {
        c.StrokeLine(new(14, 11), new(14, 36), 21, l.Suit.Shade(-0.05f));
        // The pad ends at y 38, exactly where the knee lies: 10 pixels to the hip joint plus the
        // 28 of HipToKnee.
        c.FillRoundedRect(5, 30, 18, 8, 4, Dark(l));                               // knee pad
        SideShade(c, 3, 22);
    }

    private static void Shin(PixelCanvas c, Look l)
    {
        c.StrokeLine(new(15, 8), new(15, 34), 17, l.Suit.Shade(-0.05f));
        c.FillRoundedRect(4, 30, 38, 17, 8, SuitWhite);                            // boot
        c.FillRoundedRect(3, 44, 41, 6, 3, Dark(l));                               // sole
        c.FillRoundedRect(26, 34, 12, 5, 2.5f, l.Accent);
        SideShade(c, 4, 30);
    }

    private static void Portrait(PixelCanvas c, Look l)
    {
        c.FillCircle(64, 64, 60, CanvasPaint.Radial(new Vector2(64, 40), 80, Violet, NightDeep));
        // Atop cuts the stars and shoulders to the disc just painted. The shoulders' ellipse
        // reaches y 166, well below both the disc and the picture.
        c.Blend = CanvasBlend.Atop;
        for (int i = 0; i < 14; i++)
        {
            // Seeding from the name's length and the index repeats the same sky on each drawing. A
            // four-letter name uses seeds 124 to 137, so names of equal length share their stars.
            var rnd = new Random(l.Name.Length * 31 + i);
            c.FillCircle(8 + (float)rnd.NextDouble() * 112, 8 + (float)rnd.NextDouble() * 70, 0.8f + (float)rnd.NextDouble() * 1.2f, Lavender.WithAlpha(0.8f));
        }
        c.FillEllipse(64, 132, 52, 34, CanvasPaint.Vertical(98, 132, l.Suit.Shade(0.1f), Dark(l)));   // shoulders
        c.FillRoundedRect(52, 92, 24, 14, 5, Dark(l));
        // Back to Over before the rim: its stroke reaches about 62.5 pixels from the centre,
        // beyond the 60-pixel disc, and Atop would trim it.
        c.Blend = CanvasBlend.Over;
        Helmet(c, 62, 60, 36, l);
        c.StrokeCircle(64, 64, 60, 5, l.Suit);
        c.StrokeCircle(64, 64, 57, 1.5f, Rgba.White.WithAlpha(0.35f));
    }
}
