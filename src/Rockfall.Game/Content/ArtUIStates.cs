using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// The pictures of button states and of the settings panel: white silhouettes of the button pictures (the hover
/// glaze), the switches' slashed "off" icons, the gear, minus and plus, and the volume slider's track, fill and knob.
/// </summary>
internal static class ArtUIStates
{
    public static readonly string[] IconNames = ["settings", "musicOff", "soundOff", "minus", "plus"];

    /// <summary>The button pictures that have a hover silhouette, by their art names.</summary>
    public static readonly string[] GlazedPictures = ["buttonPrimary", "buttonSecondary", "buttonRound", "panelSmall", "sliderTrack"];

    public const int SliderWidth = 320, SliderHeight = 24, SliderInset = 5, KnobSize = 34;

    public static string GlazeName(string picture) => "glaze." + picture;

    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        var light = Rgba.FromHex(0xFFB347);
        yield return Glaze("buttonPrimary", 260, 72, c => ArtUI.Pill(c, light, light));
        yield return Glaze("buttonSecondary", 260, 72, c => ArtUI.Pill(c, light, light));
        yield return Glaze("buttonRound", 72, 72, ArtUI.RoundButton);
        yield return Glaze("panelSmall", ArtCards.SmallPanelWidth, ArtCards.SmallPanelHeight, ArtUI.Panel);
        yield return Glaze("sliderTrack", SliderWidth, SliderHeight, Track);
        foreach (var name in IconNames)
        {
            string n = name;
            yield return new ArtJob(GameArt.IconName(n), ArtUI.IconSize, ArtUI.IconSize, centre, 100f, c => Icon(c, n));
        }
        yield return new ArtJob("sliderTrack", SliderWidth, SliderHeight, centre, 100f, Track);
        int fillW = SliderWidth - 2 * SliderInset, fillH = SliderHeight - 2 * SliderInset;
        yield return new ArtJob("sliderFill", fillW, fillH, new Vector2(0f, 0.5f), 100f, c =>
            c.FillRoundedRect(0, 0, fillW, fillH, fillH / 2f, CanvasPaint.Horizontal(0, fillW, CyanDeep, Cyan)));
        yield return new ArtJob("sliderKnob", KnobSize, KnobSize, centre, 100f, c =>
        {
            float r = KnobSize / 2f;
            c.FillCircle(r, r + 1, r - 2, Violet.Shade(-0.5f));
            c.FillCircle(r, r - 1, r - 3, CanvasPaint.Vertical(2, KnobSize - 2, Rgba.White, Lavender));
            c.StrokeCircle(r, r - 1, r - 3.5f, 2, VioletLight);
        });
    }

    private static void Track(PixelCanvas c)
    {
        c.FillRoundedRect(1, 1, SliderWidth - 2, SliderHeight - 2, (SliderHeight - 2) / 2f, NightDeep.WithAlpha(0.85f));
        c.StrokeRoundedRect(1.5f, 1.5f, SliderWidth - 3, SliderHeight - 3, (SliderHeight - 3) / 2f, 2.5f, VioletLight);
    }

    /// <summary>The picture drawn as it is, then painted white wherever it covers: the same outline, all white.</summary>
    internal static ArtJob Glaze(string picture, int width, int height, Action<PixelCanvas> draw) =>
        new(GlazeName(picture), width, height, new Vector2(0.5f), 100f, c =>
        {
            draw(c);
            c.Blend = CanvasBlend.Atop;
            c.FillRect(0, 0, width, height, Rgba.White);
            c.Blend = CanvasBlend.Over;
        });

    private static void Icon(PixelCanvas c, string name)
    {
        var w = Rgba.White;
        switch (name)
        {
            case "settings":
            {
                // A gear: twelve points alternating between the tooth tips and the rim between them.
                var outline = new Vector2[48];
                for (int i = 0; i < outline.Length; i++)
                {
                    float a = i * MathF.Tau / outline.Length;
                    float r = (i / 2) % 2 == 0 ? 27f : 20f;
                    outline[i] = new Vector2(32 + MathF.Cos(a) * r, 32 + MathF.Sin(a) * r);
                }
                c.FillPolygon(outline, w);
                c.Blend = CanvasBlend.Erase;
                c.FillCircle(32, 32, 9, w);
                c.Blend = CanvasBlend.Over;
                c.DropShadow(NightDeep.WithAlpha(0.5f), 0, 2, 2);
                break;
            }
            case "musicOff":
            case "soundOff":
                ArtUI.Icon(c, name == "musicOff" ? "music" : "sound");
                Slash(c);
                break;
            case "minus":
                c.FillRoundedRect(12, 27, 40, 10, 4, w);
                c.DropShadow(NightDeep.WithAlpha(0.5f), 0, 2, 2);
                break;
            case "plus":
                c.FillRoundedRect(12, 27, 40, 10, 4, w);
                c.FillRoundedRect(27, 12, 10, 40, 4, w);
                c.DropShadow(NightDeep.WithAlpha(0.5f), 0, 2, 2);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "No icon is drawn under this name.");
        }
    }

    /// <summary>A stroke across the icon with a clear gap either side, so "off" reads without colour.</summary>
    private static void Slash(PixelCanvas c)
    {
        var from = new Vector2(10, 8);
        var to = new Vector2(54, 56);
        c.Blend = CanvasBlend.Erase;
        c.StrokeLine(from, to, 14, Rgba.White);
        c.Blend = CanvasBlend.Over;
        c.StrokeLine(from, to, 6, Molten);
        c.DropShadow(NightDeep.WithAlpha(0.5f), 0, 2, 2);
    }
}
