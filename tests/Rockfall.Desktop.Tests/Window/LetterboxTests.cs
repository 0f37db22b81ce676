/*
 * Checks the arithmetic that fits the 1280x720 canvas into a window and maps window points back to
 * it, without opening a window.
 */
using System.Numerics;
using Rockfall.Desktop.Window;

namespace Rockfall.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1000x600 the scale is 1000 / 1280 = 0.78125, so the height is 562.5, expected as 562, and
    /// each bar is (600 - 562) / 2 = 19.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 600, 0, 19, 1000, 562)]
    [InlineData(1200, 500, 155, 0, 889, 500)]
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    public void Canvas_fits_centred(int w, int h, float x, float y, float cw, float ch) =>
        Assert.Equal(new Letterbox(x, y, cw, ch), Letterbox.Fit(w, h));

    [Theory]
    [InlineData(1000, 600, 500, 300, 640, 360)]
    [InlineData(1000, 600, 0, 19, 0, 0)]
    [InlineData(1200, 500, 155, 250, 0, 360)]
    public void Window_points_map_to_the_canvas(int w, int h, float wx, float wy, float cx, float cy)
    {
        var p = Letterbox.Fit(w, h).ToCanvas(new Vector2(wx, wy));
        Assert.NotNull(p);
        Assert.InRange(p.Value.X, cx - 1f, cx + 1f);
        Assert.InRange(p.Value.Y, cy - 1f, cy + 1f);
    }

    /// <summary>
    /// The point at x = 1280 shows that the right edge is exclusive, and a 0x0 window must give
    /// null too.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, 500, 5)]
    [InlineData(1000, 600, 500, 590)]
    [InlineData(1200, 500, 100, 250)]
    [InlineData(1280, 720, -1, 10)]
    [InlineData(1280, 720, 1280, 10)]
    [InlineData(0, 0, 0, 0)]
    public void Points_on_the_bars_are_off_the_canvas(int w, int h, float wx, float wy) =>
        Assert.Null(Letterbox.Fit(w, h).ToCanvas(new Vector2(wx, wy)));
}
