namespace Rockfall.Desktop.Tests.Window;

/// <summary>The test pattern's "ROCKFALL" (white, 40 px, centred on 800,450 of the canvas) in canvas screenshots at
/// the default size and at 1920x1080, where the canvas is drawn at the size shown.</summary>
public sealed class TextWindowTests
{
    private const byte Background = 26;

    [Fact]
    public void Text_has_soft_edges_from_the_vector_face()
    {
        var (canvas, _) = Shoot("1280x720");
        var ink = Ink(canvas, 1f);
        Assert.True(ink.Full > 200, $"only {ink.Full} white pixels: no text");
        // Coverage blends the edge pixels between the background and white; a bitmap font drawn at a whole
        // scale would leave none.
        Assert.True(ink.Partial > ink.Full / 3, $"{ink.Partial} blended edge pixels against {ink.Full} white ones");
    }

    [Fact]
    public void Full_screen_size_draws_the_canvas_and_its_text_pixel_for_pixel()
    {
        var (small, _) = Shoot("1280x720");
        var (large, result) = Shoot("1920x1080");
        Assert.True(large.Width == 1920 && large.Height == 1080, $"canvas {large.Width}x{large.Height}\n{result.Describe()}");

        var one = Ink(small, 1f);
        var big = Ink(large, 1.5f);
        // The same text, half as large again, in the same place.
        Assert.InRange(big.Width, one.Width * 1.5f - 4f, one.Width * 1.5f + 4f);
        Assert.InRange(big.Height, one.Height * 1.5f - 4f, one.Height * 1.5f + 4f);
        Assert.InRange(big.CentreX, 1200f - 4f, 1200f + 4f);
        // Rasterised at the size shown, an edge stays about one pixel soft; a canvas scaled up afterwards would
        // smear each edge over two or three.
        Assert.True(big.Partial < big.Edges * 1.6f, $"{big.Partial} blended pixels over {big.Edges} edges: the text is blurred");
        Assert.True(big.Full > one.Full * 2f, $"{big.Full} white pixels at 1.5x against {one.Full}: the strokes did not grow");
    }

    private static (Png Canvas, ProgramResult Result) Shoot(string size)
    {
        using var runner = new ProgramRunner { TestHost = true, VirtualScreen = size };
        var shot = runner.PathOf("canvas.png");
        var result = runner.RunWindowed("--scene", "pattern", "--frames", "5", "--size", size, "--screenshot", shot);
        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.Describe());
        return (Png.Load(shot), result);
    }

    private readonly record struct TextInk(int Full, int Partial, int Edges, float Width, float Height, float CentreX);

    /// <summary>Counts over the text box: white pixels, blended ones, and the number of edges crossed along rows.</summary>
    private static TextInk Ink(Png canvas, float scale)
    {
        int x0 = (int)(400 * scale), x1 = (int)(1200 * scale), y0 = (int)(400 * scale), y1 = (int)(500 * scale);
        int full = 0, partial = 0, edges = 0, left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (int y = y0; y < y1; y++)
        {
            bool wasInk = false;
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = canvas[x, y];
                bool grey = Math.Abs(r - g) < 8 && Math.Abs(g - b) < 8;
                if (!grey) continue;
                bool isFull = r >= 245, isPartial = r > Background + 12 && r < 245;
                if (isFull) full++;
                if (isPartial) partial++;
                bool isInk = r >= (Background + 255) / 2;
                if (isInk != wasInk) edges++;
                wasInk = isInk;
                if (isFull || isPartial)
                {
                    left = Math.Min(left, x); right = Math.Max(right, x);
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                }
            }
        }
        return new TextInk(full, partial, edges, right - left + 1, bottom - top + 1, (left + right) / 2f);
    }
}
