/*
 * Supplies the interface's pictures as a sequence of jobs, each holding a name, a size, a pivot
 * and a callback that paints when it is run. Panels and pills read their size from the canvas, so
 * one painter serves several pictures, while the round button and the icons use fixed coordinates.
 * An icon is drawn first and then given its shadow, either inside a job or directly on a canvas
 * for a picture built from it. The canvas keeps its blend mode between calls, so painters that
 * change it set it back to Over before they return.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>Panels, buttons and icons, pixel-exact for the 1280x720 canvas. Icons are white so they can be tinted.</summary>
internal static class ArtUI
{
    /// <summary>
    /// The icon shapes are written in plain pixels for a 64-pixel square, so changing this resizes
    /// the canvas without scaling the drawings.
    /// </summary>
    public const int IconSize = 64;

    /// <summary>The interface's own icons; the power-ups' icons are theirs (<see cref="ArtPowerUps"/>).</summary>
    public static readonly string[] IconNames =
        ["play", "pause", "resume", "home", "restart", "shop", "music", "sound", "rate", "video", "gem", "lock", "close", "turn"];

    /// <summary>
    /// The sequence is lazy: each enumeration builds new jobs, and nothing is painted while it
    /// runs.
    /// </summary>
    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        yield return new ArtJob("panelLarge", 720, 480, centre, 100f, Panel);
        yield return new ArtJob("panelMedium", 560, 400, centre, 100f, Panel);
        yield return new ArtJob("panelSmall", ArtCards.SmallPanelWidth, ArtCards.SmallPanelHeight, centre, 100f, Panel);
        yield return new ArtJob("buttonPrimary", 260, 72, centre, 100f, c => Pill(c, Rgba.FromHex(0xFFB347), Rgba.FromHex(0xF0602A)));
        yield return new ArtJob("buttonSecondary", 260, 72, centre, 100f, c => Pill(c, VioletLight, Violet));
        yield return new ArtJob("buttonRound", 72, 72, centre, 100f, RoundButton);
        yield return new ArtJob("countdownRing", 160, 160, centre, 100f, c => c.StrokeCircle(80, 80, 70, 14, Rgba.White));
        yield return new ArtJob("loadingFrame", 640, 32, centre, 100f, c =>
        {
            c.FillRoundedRect(1, 1, 638, 30, 15, NightDeep.WithAlpha(0.7f));
            // The rectangle is inset by half the stroke's width of 3, so the edge reaches the
            // picture's border without being cut: 1.5 + 637 + 1.5 = 640.
            c.StrokeRoundedRect(1.5f, 1.5f, 637, 29, 14.5f, 3, VioletLight);
        });
        // The bar is the frame less 6 pixels on each side, 640 - 12 by 32 - 12. Its pivot is the
        // middle of the left end, unlike the centred pictures, so stretching it about the pivot
        // leaves that end in place.
        yield return new ArtJob("loadingFill", 628, 20, new Vector2(0f, 0.5f), 100f, c =>
            c.FillRoundedRect(0, 0, 628, 20, 10, CanvasPaint.Horizontal(0, 628, Magenta, Gold)));
        foreach (var name in IconNames)
        {
            string n = name;
            yield return IconJob(n, c => Shape(c, n));
        }
        foreach (var job in ArtPowerUps.IconJobs()) yield return job;
    }

    /// <summary>An icon drawn white by <paramref name="draw"/>, with the shadow every icon has.</summary>
    public static ArtJob IconJob(string name, Action<PixelCanvas> draw) =>
        new(GameArt.IconName(name), IconSize, IconSize, new Vector2(0.5f), 100f, c =>
        {
            // The shadow is made from what is already on the canvas, so the drawing has to be
            // complete before it.
            draw(c);
            Shadow(c);
        });

    /// <summary>The interface's icon <paramref name="name"/> with its shadow, for pictures made from it.</summary>
    internal static void Icon(PixelCanvas c, string name)
    {
        Shape(c, name);
        Shadow(c);
    }

    private static void Shadow(PixelCanvas c) => c.DropShadow(NightDeep.WithAlpha(0.5f), 0, 2, 2);

    /// <summary>
    /// This overload has the one-parameter form a job's callback needs, so it can be passed by
    /// name.
    /// </summary>
    internal static void Panel(PixelCanvas c) => Panel(c, 0.96f);

    /// <summary>
    /// The opacity applies to the body's gradient only; the sheen and both edges keep their own
    /// strengths.
    /// </summary>
    internal static void Panel(PixelCanvas c, float opacity)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(4, 4, w - 8, h - 8, 28, CanvasPaint.Vertical(0, h, Rgba.FromHex(0x2A1C6A, opacity), Rgba.FromHex(0x120C36, opacity)));
        // Atop limits the sheen to pixels the body has painted. With Over, the full-width
        // rectangle would also fill the transparent margin and corners.
        c.Blend = CanvasBlend.Atop;
        c.FillRect(0, 0, w, 70, CanvasPaint.Vertical(0, 70, Rgba.White.WithAlpha(0.1f), Rgba.White.WithAlpha(0f)));
        c.Blend = CanvasBlend.Over;
        // A stroke of 4 centred 6 pixels in covers 4 to 8, so it starts where the body does, and
        // radius 26 plus half the stroke matches the body's 28. The inner line is 6 further in
        // with a radius 6 smaller, which keeps the corners concentric.
        c.StrokeRoundedRect(6, 6, w - 12, h - 12, 26, 4, VioletLight);
        c.StrokeRoundedRect(12, 12, w - 24, h - 24, 20, 1.5f, Lavender.WithAlpha(0.25f));
    }

    /// <summary>
    /// The layers depend on their order: lip, face, gloss, then rim. At a height of 72 the lip ends
    /// at y = 70 and the face at 64, leaving 6 pixels of the darker lip showing below. Radii of
    /// half the height make the ends full semicircles.
    /// </summary>
    internal static void Pill(PixelCanvas c, Rgba top, Rgba bottom)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(2, 6, w - 4, h - 8, (h - 8) / 2, bottom.Shade(-0.45f));               // lip
        c.FillRoundedRect(2, 2, w - 4, h - 10, (h - 10) / 2, CanvasPaint.Vertical(2, h - 8, top, bottom));
        // The radius factor is half the height factor, so the gloss is a pill too, about 22 pixels
        // high on a 72-pixel button.
        c.FillRoundedRect(16, 7, w - 32, (h - 10) * 0.36f, (h - 10) * 0.18f, Rgba.White.WithAlpha(0.28f));
        c.StrokeRoundedRect(3, 3, w - 6, h - 12, (h - 12) / 2, 2, Rgba.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The numbers fit a 72-pixel canvas only. The dark disc sits 3 pixels lower than the face,
    /// which leaves a lip, and the gradient's 2 to 68 is exactly the face's top and bottom.
    /// </summary>
    internal static void RoundButton(PixelCanvas c)
    {
        c.FillCircle(36, 38, 33, Violet.Shade(-0.5f));
        c.FillCircle(36, 35, 33, CanvasPaint.Vertical(2, 68, VioletLight, Violet));
        c.FillEllipse(36, 18, 20, 9, Rgba.White.WithAlpha(0.25f), 4);
        c.StrokeCircle(36, 35, 32, 2, Rgba.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Paints one icon without its shadow and leaves the blend mode at Over, which the next drawing
    /// on the canvas relies on.
    /// </summary>
    private static void Shape(PixelCanvas c, string name)
    {
        var w = Rgba.White;
        switch (name)
        {
            case "play":
                c.FillPolygon([new(20, 12), new(52, 32), new(20, 52)], w);
                break;
            case "pause":
                c.FillRoundedRect(16, 12, 12, 40, 4, w);
                c.FillRoundedRect(36, 12, 12, 40, 4, w);
                break;
            case "resume":
                c.FillRoundedRect(12, 14, 8, 36, 3, w);
                c.FillPolygon([new(26, 12), new(54, 32), new(26, 52)], w);
                break;
            case "home":
                // The doorway is a notch in the single outline, so nothing has to be erased.
                c.FillPolygon([new(32, 8), new(58, 32), new(50, 32), new(50, 56), new(38, 56), new(38, 40), new(26, 40), new(26, 56), new(14, 56), new(14, 32), new(6, 32)], w);
                break;
            case "restart":
            {
                var arc = new Vector2[28];
                for (int i = 0; i < arc.Length; i++)
                {
                    // Starts at -63 degrees and sweeps 279 degrees clockwise on screen, leaving a
                    // gap of 81. Dividing by the length less one puts the last point exactly on
                    // the end angle.
                    float a = -MathF.PI * 0.35f + i * MathF.PI * 1.55f / (arc.Length - 1);
                    arc[i] = new Vector2(32 + MathF.Cos(a) * 19, 33 + MathF.Sin(a) * 19);
                }
                c.StrokePolyline(arc, 7, w);
                // This repeats the arc's first point, about (40.6, 16.1), to seat the arrowhead
                // there. The start angle, centre and radius must change in both places together.
                var tip = new Vector2(32 + MathF.Cos(-MathF.PI * 0.35f) * 19, 33 + MathF.Sin(-MathF.PI * 0.35f) * 19);
                c.FillPolygon([tip + new Vector2(-13, -6), tip + new Vector2(9, -11), tip + new Vector2(3, 11)], w);
                break;
            }
            case "shop":
                c.StrokePolyline([new(6, 12), new(14, 12), new(20, 42), new(50, 42)], 5, w);
                c.FillPolygon([new(16, 18), new(56, 18), new(50, 36), new(20, 36)], w);
                c.FillCircle(24, 51, 5, w);
                c.FillCircle(46, 51, 5, w);
                break;
            case "music":
                c.FillEllipse(20, 48, 9, 7, w);
                c.FillEllipse(46, 42, 9, 7, w);
                c.FillRect(25, 12, 5, 36, w);
                c.FillRect(51, 8, 5, 34, w);
                // The beam goes over the tops of both stems and hides their square ends under its
                // slope.
                c.FillPolygon([new(25, 12), new(56, 6), new(56, 16), new(25, 22)], w);
                break;
            case "sound":
                c.FillPolygon([new(8, 24), new(20, 24), new(34, 12), new(34, 52), new(20, 40), new(8, 40)], w);
                for (int k = 0; k < 2; k++)
                {
                    var arc = new Vector2[12];
                    // The two waves share a centre, with radii 10 and 20, and each spans 0.8
                    // radians above and below the horizontal.
                    float r = 10 + k * 10;
                    for (int i = 0; i < arc.Length; i++)
                    {
                        float a = -0.8f + i * 1.6f / (arc.Length - 1);
                        arc[i] = new Vector2(36 + MathF.Cos(a) * r, 32 + MathF.Sin(a) * r);
                    }
                    c.StrokePolyline(arc, 4.5f, w);
                }
                break;
            case "rate":
                // The centre is 2 pixels low because a five-pointed star reaches further up than
                // down: its tips run from y = 7 to about 56, nearly even about the middle.
                c.FillPolygon(ArtShapes.Star(new Vector2(32, 34), 27, 11, 5), w);
                break;
            case "video":
                c.FillRoundedRect(6, 18, 36, 28, 6, w);
                c.FillPolygon([new(44, 32), new(58, 20), new(58, 44)], w);
                // Erase cuts a real hole, so whatever lies behind the icon shows through; white
                // paint could not show against the white body.
                c.Blend = CanvasBlend.Erase;
                c.FillCircle(17, 27, 4, w);
                c.Blend = CanvasBlend.Over;
                break;
            case "gem":
            {
                // Coloured, unlike the white icons, so a tint would mix with these colours. The
                // base fills the whole stone and the facets cover all but the lower right one,
                // which keeps the base colour. The outline comes last to cover the outer edges.
                c.FillPolygon([new(14, 24), new(22, 12), new(42, 12), new(50, 24), new(32, 54)], CyanDeep);
                c.FillPolygon([new(14, 24), new(22, 12), new(32, 24)], Cyan);
                c.FillPolygon([new(32, 24), new(42, 12), new(50, 24)], Cyan.Shade(0.3f));
                c.FillPolygon([new(22, 12), new(42, 12), new(32, 24)], Rgba.White);
                c.FillPolygon([new(14, 24), new(32, 24), new(32, 54)], Cyan.Shade(-0.15f));
                c.StrokePolyline([new(14, 24), new(22, 12), new(42, 12), new(50, 24), new(32, 54)], 2, Rgba.White.WithAlpha(0.8f), closed: true);
                break;
            }
            case "lock":
                // The shackle is a closed loop down to y = 42; the body, starting at 28, must
                // follow to hide its lower end.
                c.StrokeRoundedRect(20, 8, 24, 34, 12, 6, w);
                c.FillRoundedRect(12, 28, 40, 28, 6, w);
                c.Blend = CanvasBlend.Erase;
                c.FillCircle(32, 39, 4, w);
                c.FillRect(30, 40, 4, 9, w);
                c.Blend = CanvasBlend.Over;
                break;
            case "close":
                c.StrokeLine(new(16, 16), new(48, 48), 9, w);
                c.StrokeLine(new(48, 16), new(16, 48), 9, w);
                break;
            case "turn": // two arrows, one each way
                // The shaft stops at x = 50, inside the head that runs from 44 to 58, so its end
                // cannot blunt the tip. The lower arrow is the upper one mirrored about x = 32.
                c.StrokeLine(new(16, 22), new(50, 22), 6, w);
                c.FillPolygon([new(58, 22), new(44, 11), new(44, 33)], w);
                c.StrokeLine(new(14, 44), new(48, 44), 6, w);
                c.FillPolygon([new(6, 44), new(20, 33), new(20, 55)], w);
                break;
            default:
                // Reached when a name is listed without a case here. It surfaces when the icon is
                // painted, not when the jobs are listed.
                throw new ArgumentOutOfRangeException(nameof(name), name, "No icon is drawn under this name.");
        }
    }
}
