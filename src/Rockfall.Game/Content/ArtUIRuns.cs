using Rockfall.Engine.Canvas;

namespace Rockfall.Game.Content;

/// <summary>
/// The icons of the kept runs and their screens, white like the others so they can be tinted: the trophy of the best
/// runs, the daily run's calendar, the statistics' bars, and watching's fast forward and skip to the end.
/// </summary>
internal static class ArtUIRuns
{
    public static readonly string[] IconNames = ["best", "daily", "stats", "fast", "skip"];

    public static IEnumerable<ArtJob> Jobs()
    {
        foreach (var name in IconNames)
        {
            string n = name;
            yield return ArtUI.IconJob(n, c => Icon(c, n));
        }
    }

    private static void Icon(PixelCanvas c, string name)
    {
        var w = Rgba.White;
        switch (name)
        {
            case "best":
                // A cup on a stem and a foot, with its two handles.
                c.FillPolygon([new(16, 10), new(48, 10), new(46, 26), new(40, 34), new(24, 34), new(18, 26)], w);
                c.StrokeEllipse(16, 20, 7, 8, 4, w);
                c.StrokeEllipse(48, 20, 7, 8, 4, w);
                c.FillRect(28, 33, 8, 11, w);
                c.FillRoundedRect(18, 44, 28, 8, 3, w);
                break;
            case "daily":
                // A calendar page with its rings and one day marked.
                c.FillRoundedRect(8, 12, 48, 44, 7, w);
                c.Blend = CanvasBlend.Erase;
                c.FillRect(12, 26, 40, 26, w);
                c.Blend = CanvasBlend.Over;
                c.FillRoundedRect(18, 6, 6, 14, 3, w);
                c.FillRoundedRect(40, 6, 6, 14, 3, w);
                for (int row = 0; row < 2; row++)
                    for (int col = 0; col < 4; col++)
                        c.FillRoundedRect(14 + col * 10, 30 + row * 10, 6, 6, 1.5f, w.WithAlpha(row == 1 && col == 2 ? 1f : 0.55f));
                break;
            case "stats":
                c.FillRoundedRect(10, 34, 10, 20, 3, w);
                c.FillRoundedRect(27, 20, 10, 34, 3, w);
                c.FillRoundedRect(44, 10, 10, 44, 3, w);
                c.FillRect(6, 54, 52, 4, w);
                break;
            case "fast":
                c.FillPolygon([new(8, 14), new(32, 32), new(8, 50)], w);
                c.FillPolygon([new(30, 14), new(54, 32), new(30, 50)], w);
                break;
            default: // skip: to the end
                c.FillPolygon([new(10, 14), new(30, 32), new(10, 50)], w);
                c.FillPolygon([new(28, 14), new(48, 32), new(28, 50)], w);
                c.FillRoundedRect(48, 14, 7, 36, 2, w);
                break;
        }
    }
}
