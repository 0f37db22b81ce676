using System.Numerics;
using Rockfall.Engine.Canvas;
using static Rockfall.Game.Content.ArtPalette;

namespace Rockfall.Game.Content;

/// <summary>
/// The pictures of the online leaderboard's screens: the card beside the game's result, the field a name is typed
/// into, and the icons, white like the others so they can be tinted: sending a run up, a name's tag, the pages before
/// and after, taking a letter back and a tick for done.
/// </summary>
internal static class ArtUIOnline
{
    public const int CardWidth = 360, CardHeight = ArtCards.ResultHeight;
    public const int FieldWidth = 480, FieldHeight = 64;

    public static readonly string[] IconNames = ["upload", "rename", "previous", "next", "backspace", "check"];

    public static IEnumerable<ArtJob> Jobs()
    {
        var centre = new Vector2(0.5f);
        yield return new ArtJob("onlineCard", CardWidth, CardHeight, centre, 100f, ArtUI.Panel);
        yield return new ArtJob("nameField", FieldWidth, FieldHeight, centre, 100f, Field);
        foreach (var name in IconNames)
        {
            string n = name;
            yield return ArtUI.IconJob(n, c => Icon(c, n));
        }
    }

    /// <summary>A sunken slot of the night inside a violet edge, where the typed name stands.</summary>
    private static void Field(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(2, 2, w - 4, h - 4, 14, CanvasPaint.Vertical(2, h - 2, NightDeep, Rgba.FromHex(0x1E1450)));
        c.StrokeRoundedRect(3.5f, 3.5f, w - 7, h - 7, 12.5f, 3, VioletLight);
    }

    private static void Icon(PixelCanvas c, string name)
    {
        var w = Rgba.White;
        switch (name)
        {
            case "upload":
                // An arrow rising out of a tray.
                c.FillPolygon([new(32, 6), new(50, 26), new(38, 26), new(38, 42), new(26, 42), new(26, 26), new(14, 26)], w);
                c.FillRoundedRect(8, 40, 8, 16, 3, w);
                c.FillRoundedRect(48, 40, 8, 16, 3, w);
                c.FillRoundedRect(8, 50, 48, 8, 3, w);
                break;
            case "rename":
                // A name tag with its string hole and two lines of writing.
                c.FillRoundedRect(6, 16, 52, 34, 8, w);
                c.Blend = CanvasBlend.Erase;
                c.FillCircle(15, 33, 4, w);
                c.FillRoundedRect(24, 25, 26, 5, 2.5f, w);
                c.FillRoundedRect(24, 36, 18, 5, 2.5f, w);
                c.Blend = CanvasBlend.Over;
                break;
            case "previous":
                c.StrokePolyline([new(40, 12), new(20, 32), new(40, 52)], 10, w);
                break;
            case "next":
                c.StrokePolyline([new(24, 12), new(44, 32), new(24, 52)], 10, w);
                break;
            case "backspace":
                // A key that points left, with a cross on it.
                c.FillPolygon([new(4, 32), new(20, 12), new(58, 12), new(58, 52), new(20, 52)], w);
                c.Blend = CanvasBlend.Erase;
                c.StrokeLine(new(28, 22), new(46, 42), 6, w);
                c.StrokeLine(new(46, 22), new(28, 42), 6, w);
                c.Blend = CanvasBlend.Over;
                break;
            default: // check: done
                c.StrokePolyline([new(10, 34), new(26, 50), new(54, 16)], 10, w);
                break;
        }
    }
}
