/*
 * Checks how the glyph atlas places, reuses and scales the glyphs it rasterises from the sans
 * face. A test makes an atlas, usually fills a size with Prepare or PrepareAll, takes that size's
 * set from SetOf and looks glyphs up in it. The returned glyph's page, region and box are what the
 * checks compare.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Text;

namespace Rockfall.Engine.Tests.Text;

public class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_of_a_size_keep_apart_inside_their_page_and_carry_their_coverage()
    {
        var atlas = new GlyphAtlas(SansFace.Face);
        foreach (float size in new[] { 20f, 40f, 80f }) atlas.PrepareAll(size);
        var placed = new List<AtlasGlyph>();
        foreach (float size in new[] { 20f, 40f, 80f })
        {
            var set = atlas.SetOf(size);
            // Glyphs without a page take no room in the atlas, so there is no region to compare.
            foreach (var glyph in SansFace.Face.Glyphs)
                if (atlas.Glyph(set, glyph.Codepoint) is { Page: not null } g) placed.Add(g);
        }
        var page = new RectI(0, 0, GlyphAtlas.PageSize, GlyphAtlas.PageSize);
        for (int i = 0; i < placed.Count; i++)
        {
            Assert.True(page.Contains(placed[i].Region));
            // Region and box agree in size, so a glyph's pixels map one to one onto its box.
            Assert.Equal((placed[i].Box.Width, placed[i].Box.Height), (placed[i].Region.Width, placed[i].Region.Height));
            // Starting at i + 1 compares each pair once; regions on different pages may coincide.
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(placed[i].Page == placed[j].Page && placed[i].Region.Intersects(placed[j].Region), $"glyphs {i} and {j} overlap");
        }
        // Straight alpha over white: the colour never darkens an edge when filtered.
        var o = atlas.Glyph(atlas.SetOf(40f), 'O');
        var alphas = new List<byte>();
        for (int y = o.Region.Y; y < o.Region.Bottom; y++)
            for (int x = o.Region.X; x < o.Region.Right; x++)
            {
                var p = o.Page![x, y];
                Assert.Equal((255, 255, 255), (p.R, p.G, p.B));
                alphas.Add(p.A);
            }
        // Some alpha strictly between 0 and 255 shows that the edges are soft; a hard-edged glyph
        // would have just the two extremes.
        Assert.Contains(alphas, a => a is > 0 and < 255);
    }

    [Fact]
    public void A_glyph_is_rasterised_once_and_looked_up_again()
    {
        var atlas = new GlyphAtlas(SansFace.Face);
        atlas.Prepare(30f, "PLAY 0123456789");
        var set = atlas.SetOf(30f);
        int count = set.Count;
        var first = atlas.Glyph(set, 'P');

        AtlasGlyph last = default;
        for (int i = 0; i < 1000; i++)
            foreach (char c in "PLAY 90") last = atlas.Glyph(atlas.SetOf(30f), c);

        // Each character looked up was in the prepared text, so 7000 lookups must add nothing to
        // the set.
        Assert.Equal(count, set.Count);
        Assert.Equal(first, atlas.Glyph(set, 'P'));
        Assert.NotNull(last.Page);
    }

    [Fact]
    public void A_character_the_face_lacks_shows_the_fallback()
    {
        var atlas = new GlyphAtlas(SansFace.Face);
        var set = atlas.SetOf(40f);
        var missing = atlas.Glyph(set, 0x4E2D);
        var question = atlas.Glyph(set, '?');
        Assert.Equal(question, missing);
        // Layout has to fall back as the atlas does, or the text would be spaced for a different
        // glyph than the one shown.
        Assert.Equal(TextLayout.Measure(SansFace.Face, "?", 40f), TextLayout.Measure(SansFace.Face, "\u4E2D", 40f));
    }

    [Fact]
    public void A_new_density_rasterises_the_same_glyphs_larger()
    {
        var atlas = new GlyphAtlas(SansFace.Face);
        atlas.Prepare(40f, "GEMS");
        var before = atlas.Glyph(atlas.SetOf(40f), 'G');

        atlas.ChangeDensity(1.5f);
        // The set is asked for again after the change; it holds the four letters of "GEMS" without
        // another Prepare.
        var set = atlas.SetOf(40f);
        Assert.Equal(4, set.Count);
        var after = atlas.Glyph(set, 'G');
        // The two pixels either way allow for boxes being whole pixels: a width of 20 may become
        // 28 to 32.
        Assert.InRange(after.Region.Width, before.Region.Width * 1.5f - 2f, before.Region.Width * 1.5f + 2f);
        Assert.InRange(after.Region.Height, before.Region.Height * 1.5f - 2f, before.Region.Height * 1.5f + 2f);
    }

    [Fact]
    public void The_largest_glyphs_at_the_largest_size_and_density_fit_a_page()
    {
        var atlas = new GlyphAtlas(SansFace.Face, GlyphAtlas.MaxDensity);
        atlas.Prepare(GlyphAtlas.MaxSize, "|\u2014W@{");
        // Five different characters were prepared, so a count of five means that none was dropped
        // for lack of room.
        Assert.Equal(5, atlas.SetOf(GlyphAtlas.MaxSize).Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(GlyphAtlas.MaxSize + 1f)]
    public void Sizes_outside_the_range_are_refused_not_rasterised(float size)
    {
        // NaN is a case of its own, as it compares false with everything and slips through a check
        // such as size <= 0 || size > MaxSize.
        Assert.False(GlyphAtlas.CanRasterise(size));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GlyphAtlas(SansFace.Face).SetOf(size));
    }
}
