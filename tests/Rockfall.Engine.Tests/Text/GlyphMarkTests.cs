using Rockfall.Engine.Text;

namespace Rockfall.Engine.Tests.Text;

/// <summary>Accented letters of the game's face, rasterised as the atlas does: the letter and its mark each on its own
/// inside the composed glyph's box, so where each one's ink lies can be told apart.</summary>
public class GlyphMarkTests
{
    private static readonly VectorFace Face = SansFace.Face;

    /// <summary>Coverage of a glyph drawn in another glyph's box (a part of a composed glyph in its whole's box).</summary>
    private static byte[] Rasterise(VectorGlyph glyph, GlyphBox box, float pixelsPerEm)
    {
        var coverage = new byte[box.Width * box.Height];
        new GlyphRasteriser().Rasterise(glyph, Face, pixelsPerEm, box, coverage, box.Width);
        return coverage;
    }

    /// <summary>The rows and columns a coverage inks (at or above <paramref name="threshold"/>), as (top, bottom, left,
    /// right), bottom and right exclusive.</summary>
    private static (int Top, int Bottom, int Left, int Right) Ink(byte[] coverage, GlyphBox box, int threshold = 1)
    {
        int top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1;
        for (int y = 0; y < box.Height; y++)
            for (int x = 0; x < box.Width; x++)
                if (coverage[y * box.Width + x] >= threshold)
                {
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y + 1);
                    left = Math.Min(left, x); right = Math.Max(right, x + 1);
                }
        return (top, bottom, left, right);
    }

    /// <summary>Every letter of the face with a mark over it, at the smallest text size and a few above it.</summary>
    public static TheoryData<int, float> MarkedAbove()
    {
        var data = new TheoryData<int, float>();
        foreach (var glyph in Face.Glyphs)
            if (glyph.Parts.Count == 2 && glyph.Parts[1].Low.Y > 0f)
                foreach (float size in new[] { 24f, 27f, 31f, 40f, 60f }) data.Add(glyph.Codepoint, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(MarkedAbove))]
    public void A_mark_sits_over_its_letter_with_clear_rows_between_and_inside_the_advance(int codepoint, float size)
    {
        char accented = (char)codepoint;
        var glyph = Face.GlyphOf(accented);
        Assert.Equal(accented, glyph.Codepoint);
        Assert.Equal(2, glyph.Parts.Count);
        var rasteriser = new GlyphRasteriser();
        var box = rasteriser.Measure(glyph, Face, size);
        var letter = Rasterise(glyph.Parts[0], box, size);
        var mark = Rasterise(glyph.Parts[1], box, size);
        var whole = Rasterise(glyph, box, size);

        var l = Ink(letter, box);
        var m = Ink(mark, box);
        // Above it (y down) and never touching: no pixel has ink of both, and their solid ink keeps a row apart, so
        // only the soft edges may meet between them, even at the smallest size text is set.
        Assert.True(m.Bottom <= l.Top, $"'{accented}' at {size} px: the mark's ink ends at row {m.Bottom}, the letter's begins at {l.Top}");
        for (int i = 0; i < whole.Length; i++) Assert.False(letter[i] > 0 && mark[i] > 0, $"'{accented}': letter and mark share a pixel");
        var solidLetter = Ink(letter, box, 128);
        var solidMark = Ink(mark, box, 128);
        Assert.True(solidMark.Bottom < solidLetter.Top,
            $"'{accented}' at {size} px: the mark's solid ink ends at row {solidMark.Bottom}, the letter's begins at {solidLetter.Top}");
        // Over the letter: the mark's middle within the letter's ink, not off to a side.
        float middle = (m.Left + m.Right) / 2f;
        Assert.InRange(middle, l.Left, l.Right);
        // The composed glyph is the two together, and its ink stays in its advance as every glyph's does.
        for (int i = 0; i < whole.Length; i++) Assert.Equal(Math.Max(letter[i], mark[i]), whole[i]);
        float scale = size / Face.UnitsPerEm;
        Assert.True(box.Left + m.Left >= 0 && box.Left + m.Right <= glyph.Advance * scale + 1f,
            $"'{accented}': the mark's ink {box.Left + m.Left}..{box.Left + m.Right} is outside the advance {glyph.Advance * scale}");
    }

    [Fact]
    public void The_face_has_every_accented_letter_of_its_languages_as_a_letter_and_a_mark()
    {
        foreach (char c in "\u00E1\u00E0\u00E2\u00E3\u00E4\u00E9\u00E8\u00EA\u00EB\u00ED\u00EC\u00EE\u00EF\u00F3\u00F2\u00F4\u00F5\u00F6\u00FA\u00F9\u00FB\u00FC\u00FD\u00FF\u00F1\u00E7")
        {
            Assert.Equal(2, Face.GlyphOf(c).Parts.Count);
            Assert.Equal(2, Face.GlyphOf(char.ToUpperInvariant(c)).Parts.Count);
        }
    }

    [Fact]
    public void A_cedilla_hangs_from_the_foot_of_its_c_below_the_baseline()
    {
        foreach (char c in "\u00E7\u00C7")
        {
            var glyph = Face.GlyphOf(c);
            var box = new GlyphRasteriser().Measure(glyph, Face, 48f);
            var letter = Ink(Rasterise(glyph.Parts[0], box, 48f), box);
            var mark = Ink(Rasterise(glyph.Parts[1], box, 48f), box);
            // The baseline is the row of the pen point, y = 0: the letter sits on it, the cedilla reaches well under it.
            int baseline = -box.Top;
            Assert.InRange(letter.Bottom, baseline, baseline + 4);
            Assert.True(mark.Bottom > baseline + 6, $"'{c}': the cedilla ends at row {mark.Bottom}, the baseline is {baseline}");
            // Joined to the letter, as the mark's own ink begins inside the letter's foot.
            Assert.True(mark.Top < letter.Bottom, $"'{c}': the cedilla does not meet its letter");
        }
    }

    [Fact]
    public void A_mark_wider_than_its_letter_widens_the_glyph_and_keeps_the_letter_centred_under_it()
    {
        var i = Face.GlyphOf('i');
        var circumflex = Face.GlyphOf('\u00EE');
        Assert.True(circumflex.Advance > i.Advance, $"î is {circumflex.Advance} wide, i {i.Advance}");
        var stem = circumflex.Parts[0];
        var mark = circumflex.Parts[1];
        Assert.Equal((stem.Low.X + stem.High.X) / 2f, (mark.Low.X + mark.High.X) / 2f, 2);
        // The dotless i is what takes the mark: an accented i has no dot under its accent.
        Assert.Equal(0x131, Face.GlyphOf(0x131).Codepoint);
        Assert.True(stem.High.Y <= 50.01f, $"the stem under î reaches {stem.High.Y}");
    }
}
