using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// Cards drawn at the size they are shown, so their rounded corners and edges stay crisp: the game-over result, a
/// shop card, the advertisement's card, the tips with their pointers, the NEW BEST badge and the ON/OFF switches.
/// </summary>
internal static class ArtCards
{
    public const int ResultWidth = 640, ResultHeight = 560;
    public const int ShopCardWidth = 210, ShopCardHeight = 300;
    public const int AdCardWidth = 800, AdCardHeight = 528;
    public const int SwitchWidth = 200, SwitchHeight = 60;
    public const int BadgeWidth = 240, BadgeHeight = 60;
    public const int PointerWidth = 36, PointerHeight = 24;
    public const int LabelWidth = 220, LabelHeight = 48;
    /// <summary>The small boards of questions and notes: wide enough for a line of a note in the longer languages.</summary>
    public const int SmallPanelWidth = 520, SmallPanelHeight = 300;

    /// <summary>The tips' cards by name, with their sizes.</summary>
    public static readonly (string Name, int Width, int Height)[] TipCards =
        [("tipCard", 560, 76), ("tipCardTall", 520, 136), ("tipCardWide", 700, 92)];

    /// <summary>How far a pointer reaches into its card, covering the card's edge where they meet.</summary>
    public const float PointerOverlap = 6f;

    private static readonly Rgba TipTop = Rgba.FromHex(0x2A1C6A), TipBottom = Rgba.FromHex(0x171046);

    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        yield return new ArtJob("resultPanel", ResultWidth, ResultHeight, centre, 100f, ArtUI.Panel);
        yield return new ArtJob("shopCard", ShopCardWidth, ShopCardHeight, centre, 100f, ArtUI.Panel);
        yield return ArtUIStates.Glaze("shopCard", ShopCardWidth, ShopCardHeight, ArtUI.Panel);
        // Over the whole game: nothing may show through.
        yield return new ArtJob("adCard", AdCardWidth, AdCardHeight, centre, 100f, c => ArtUI.Panel(c, 1f)) { OwnTexture = true };
        yield return new ArtJob("switchOn", SwitchWidth, SwitchHeight, centre, 100f, c => Switch(c, on: true));
        yield return new ArtJob("switchOff", SwitchWidth, SwitchHeight, centre, 100f, c => Switch(c, on: false));
        yield return ArtUIStates.Glaze("switchOn", SwitchWidth, SwitchHeight, c => Switch(c, on: true));
        yield return new ArtJob("newBest", BadgeWidth, BadgeHeight, centre, 100f, c => ArtUI.Pill(c, Gold, Amber));
        foreach (var (name, w, h) in TipCards) yield return new ArtJob(name, w, h, centre, 100f, TipCard);
        yield return new ArtJob("tipPointerDown", PointerWidth, PointerHeight, centre, 100f, c => Pointer(c, down: true));
        yield return new ArtJob("tipPointerUp", PointerWidth, PointerHeight, centre, 100f, c => Pointer(c, down: false));
        yield return new ArtJob("labelCard", LabelWidth, LabelHeight, centre, 100f, LabelCard);
    }

    /// <summary>The short label a button shows on hover or focus: a pill of the panels' night inside their violet edge.</summary>
    private static void LabelCard(PixelCanvas c)
    {
        float w = c.Width, h = c.Height, r = (h - 4) / 2f;
        c.FillRoundedRect(2, 2, w - 4, h - 4, r, CanvasPaint.Vertical(2, h - 2, TipTop, TipBottom));
        c.StrokeRoundedRect(3.5f, 3.5f, w - 7, h - 7, r - 1.5f, 3, VioletLight);
    }

    /// <summary>A slide switch: a dark track with the knob at the left when off; a lit cyan track with the knob at the
    /// right when on. Off reads as a choice, as clearly as on, and never as a greyed-out control.</summary>
    private static void Switch(PixelCanvas c, bool on)
    {
        float w = c.Width, h = c.Height;
        float trackH = h - 10, r = trackH / 2f;
        c.FillRoundedRect(2, 6, w - 4, h - 8, (h - 8) / 2f, (on ? CyanDeep : Violet).Shade(-0.55f));   // lip
        var track = on ? CanvasPaint.Vertical(2, h - 8, Cyan.Shade(-0.2f), CyanDeep) : CanvasPaint.Vertical(2, h - 8, Indigo, NightDeep);
        c.FillRoundedRect(2, 2, w - 4, trackH, r, track);
        c.StrokeRoundedRect(3.5f, 3.5f, w - 7, trackH - 3, r - 1.5f, 2.5f, on ? Rgba.White.WithAlpha(0.5f) : VioletLight);
        float knobR = r - 6f, cy = 2f + r, cx = on ? w - 2f - r : 2f + r;
        c.FillCircle(cx, cy + 2f, knobR, NightDeep.WithAlpha(0.6f));
        c.FillCircle(cx, cy, knobR, CanvasPaint.Vertical(cy - knobR, cy + knobR, Rgba.White, Lavender));
        c.StrokeCircle(cx, cy, knobR - 0.5f, 2f, on ? CyanDeep : VioletLight);
    }

    /// <summary>A tip's card: the panels' night gradient inside an amber edge, so a tip stands apart from the panels.</summary>
    private static void TipCard(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(2, 2, w - 4, h - 4, 18, CanvasPaint.Vertical(2, h - 2, TipTop, TipBottom));
        c.StrokeRoundedRect(3.5f, 3.5f, w - 7, h - 7, 16.5f, 3, Amber);
        c.StrokeRoundedRect(9, 9, w - 18, h - 18, 11, 1.5f, Lavender.WithAlpha(0.2f));
    }

    /// <summary>The pointer under (or over) a tip's card: filled as the card is where it meets it, so it covers the
    /// card's edge there, and edged in amber down to its tip.</summary>
    private static void Pointer(PixelCanvas c, bool down)
    {
        float w = c.Width, h = c.Height;
        float baseY = down ? 0f : h, edgeY = down ? 2.5f : h - 2.5f, tipY = down ? h - 1.5f : 1.5f;
        var fill = down ? TipBottom : TipTop;
        c.FillPolygon([new(2, baseY), new(w - 2, baseY), new(w / 2, tipY)], fill);
        c.StrokeLine(new Vector2(2, edgeY), new Vector2(w / 2, tipY), 3, Amber);
        c.StrokeLine(new Vector2(w - 2, edgeY), new Vector2(w / 2, tipY), 3, Amber);
    }
}
