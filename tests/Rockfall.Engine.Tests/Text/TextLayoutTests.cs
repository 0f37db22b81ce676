/*
 * Checks the measuring and placing of text against sums worked out by hand from the face's
 * advances. Measure gives a block's width and height, LineWidth a single line's width, and Place
 * the text's box inside a rectangle.
 */
using System.Numerics;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.Tests.Text;

public class TextLayoutTests
{
    private static readonly VectorFace Face = SansFace.Face;

    [Fact]
    public void A_line_is_as_wide_as_its_advances_and_a_block_as_tall_as_its_lines()
    {
        float expected = 0f;
        foreach (char c in "HOME") expected += Face.GlyphOf(c).Advance * 30f / Face.UnitsPerEm;
        Assert.Equal(expected, TextLayout.Measure(Face, "HOME", 30f).X, 3);
        Assert.Equal(30f, TextLayout.Measure(Face, "HOME", 30f).Y);

        var block = TextLayout.Measure(Face, "HOME\nRESTART", 30f);
        Assert.Equal(TextLayout.LineWidth(Face, "RESTART", 30f), block.X, 3);
        // The last line counts its 30 px size and the line before it a 36 px step, 1.2 times the
        // size.
        Assert.Equal(30f + 36f, block.Y, 3);
        // Empty text has no height either, not that of one line.
        Assert.Equal(Vector2.Zero, TextLayout.Measure(Face, "", 30f));
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Place_puts_the_measured_text_where_the_alignment_says(TextAlign align)
    {
        float width = TextLayout.LineWidth(Face, "WAVE", 40f);
        // The rectangle is (left, top, width, height), so it spans 100 to 400 across and 50 to 110
        // down.
        var placed = TextLayout.Place(Face, "WAVE", 40f, new Vector4(100f, 50f, 300f, 60f), align);
        float left = align switch
        {
            TextAlign.Left => 100f,
            TextAlign.Right => 400f - width,
            _ => 100f + (300f - width) / 2f,
        };
        Assert.Equal(left, placed.X, 3);
        // A 40 px line centred in a 60 px box starts 10 px down.
        Assert.Equal(new Vector3(60f, width, 40f), new Vector3(placed.Y, placed.Z, placed.W));
    }
}
