using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// Each power-up's pictures, under the name its definition gives (<see cref="PowerUp.Art"/>): a white icon for its
/// button on the bar (the shop's runner cards show the speed and shield icons too), its pickup, a bubble in its
/// colour with its symbol inside, and any picture more it shows in the play area, such as its look on the runner.
/// </summary>
internal static class ArtPowerUps
{
    /// <param name="Symbol">Draws the symbol inside a pickup <c>s</c> pixels across.</param>
    /// <param name="More">Pictures of its own beyond these two, each under its own name.</param>
    public sealed record Look(string Name, Rgba Tint, Action<PixelCanvas> Icon, Action<PixelCanvas, float> Symbol, ArtJob[]? More = null);

    public static readonly Look[] Looks =
    [
        new("speed", Gold, SpeedIcon, SpeedSymbol),
        new("shield", Cyan, ShieldIcon, ShieldSymbol),
    ];

    public static IEnumerable<ArtJob> IconJobs() => Looks.Select(l => ArtUI.IconJob(l.Name, l.Icon));

    /// <summary>The pictures in the play area: every pickup, then what more each power-up shows.</summary>
    public static IEnumerable<ArtJob> FieldJobs() =>
        Looks.Select(l => new ArtJob(GameArt.PickupName(l.Name), 104, 104, new Vector2(0.5f), ArtProps.PixelsPerUnit,
            c => ArtProps.Pickup(c, l.Tint, l.Symbol)))
        .Concat(Looks.SelectMany(l => l.More ?? []));

    private static void SpeedIcon(PixelCanvas c) => c.FillPolygon(ArtShapes.Bolt(14, 6, 36, 52), Rgba.White);

    private static void ShieldIcon(PixelCanvas c)
    {
        var w = Rgba.White;
        c.FillPolygon(ArtShapes.Shield(12, 8, 40, 48), w);
        c.Blend = CanvasBlend.Erase;
        c.FillPolygon(ArtShapes.Shield(20, 16, 24, 30), w.WithAlpha(0.6f));
        c.Blend = CanvasBlend.Over;
    }

    private static void SpeedSymbol(PixelCanvas c, float s) =>
        c.FillPolygon(ArtShapes.Bolt(s * 0.28f, s * 0.2f, s * 0.44f, s * 0.6f), CanvasPaint.Vertical(s * 0.2f, s * 0.8f, Rgba.White, Gold));

    private static void ShieldSymbol(PixelCanvas c, float s)
    {
        c.FillPolygon(ArtShapes.Shield(s * 0.3f, s * 0.24f, s * 0.4f, s * 0.52f), CanvasPaint.Vertical(s * 0.24f, s * 0.76f, Rgba.White, Cyan));
        c.FillPolygon(ArtShapes.Shield(s * 0.38f, s * 0.32f, s * 0.24f, s * 0.34f), CyanDeep.WithAlpha(0.7f));
    }
}
