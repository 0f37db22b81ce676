/*
 * Checks how TextureAtlas places sprites on its pages. The tests add single-colour textures, then
 * inspect the returned sprite's Region and Texture, the latter being the page it landed on.
 * Together they cover spacing, overflow to further pages, the extruded border, oversized pieces
 * and repeated names.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;

namespace Rockfall.Engine.Tests.Rendering;

public class AtlasPackingTests
{
    private static Texture Solid(int w, int h, Rgba color)
    {
        // Every piece carries the same texture name, so the names that the atlas tells apart are
        // those passed to Add.
        var t = new Texture("piece", w, h);
        t.Pixels.AsSpan().Fill(color);
        return t;
    }

    [Fact]
    public void Packed_sprites_keep_apart_and_inside_their_page()
    {
        var atlas = new TextureAtlas("a", 256);
        // The fixed seed gives the same sizes on each run, so a failure can be repeated; sides
        // range from 4 to 59.
        var rnd = new Random(7);
        var sprites = new List<Sprite>();
        for (int i = 0; i < 40; i++)
            sprites.Add(atlas.Add($"s{i}", Solid(rnd.Next(4, 60), rnd.Next(4, 60), Rgba.White), new Vector2(0.5f)));

        foreach (var s in sprites)
        {
            var page = new RectI(0, 0, s.Texture.Width, s.Texture.Height);
            // The padding must fit on the page too, not just the sprite's own pixels.
            var padded = new RectI(s.Region.X - TextureAtlas.Padding, s.Region.Y - TextureAtlas.Padding,
                s.Region.Width + 2 * TextureAtlas.Padding, s.Region.Height + 2 * TextureAtlas.Padding);
            Assert.True(page.Contains(padded), $"{s} leaves its page");
        }
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
                if (sprites[i].Texture == sprites[j].Texture)
                    Assert.False(Grow(sprites[i].Region).Intersects(sprites[j].Region), $"{sprites[i]} overlaps {sprites[j]}");
    }

    /// <summary>
    /// Growing one rectangle of a pair and not the other demands a gap of at least one Padding
    /// between them, not two.
    /// </summary>
    private static RectI Grow(RectI r) =>
        new(r.X - TextureAtlas.Padding, r.Y - TextureAtlas.Padding, r.Width + 2 * TextureAtlas.Padding, r.Height + 2 * TextureAtlas.Padding);

    [Fact]
    public void Many_sprites_spill_into_a_second_page()
    {
        var atlas = new TextureAtlas("a", 128);
        // Twenty pieces of 1600 pixels need 32000, while a page of 128 by 128 holds 16384, so one
        // page cannot be enough whatever the packing.
        for (int i = 0; i < 20; i++) atlas.Add($"s{i}", Solid(40, 40, Rgba.White), new Vector2(0.5f));

        Assert.True(atlas.Pages.Count >= 2);
        Assert.All(atlas.Pages, p => Assert.Equal(128, p.Width));
    }

    [Fact]
    public void Sprite_keeps_its_pixels_and_edges_are_extruded()
    {
        var atlas = new TextureAtlas("a", 64);
        var red = new Rgba(255, 0, 0);
        var s = atlas.Add("red", Solid(5, 3, red), new Vector2(0.5f));
        var page = s.Texture;

        Assert.Equal(red, page[s.Region.X, s.Region.Y]);
        Assert.Equal(red, page[s.Region.X - 1, s.Region.Y]);
        Assert.Equal(red, page[s.Region.Right, s.Region.Bottom]);
        // Past the padding the page must still be transparent, which bounds how far the red may
        // spread.
        Assert.Equal(0, page[s.Region.Right + TextureAtlas.Padding + 1, s.Region.Y].A);
    }

    [Fact]
    public void Texture_larger_than_a_page_gets_its_own_page()
    {
        var atlas = new TextureAtlas("a", 64);
        var s = atlas.Add("big", Solid(100, 20, Rgba.White), new Vector2(0.5f));
        Assert.Equal(100, s.Region.Width);
        // The page grows beyond the atlas's 64 to hold the 100 pixels and the padding on both
        // sides.
        Assert.True(s.Texture.Width >= 100 + 2 * TextureAtlas.Padding);
    }

    [Fact]
    public void Duplicate_names_are_refused()
    {
        var atlas = new TextureAtlas("a", 64);
        atlas.Add("x", Solid(2, 2, Rgba.White), Vector2.Zero);
        Assert.Throws<ArgumentException>(() => atlas.Add("x", Solid(2, 2, Rgba.White), Vector2.Zero));
    }
}
