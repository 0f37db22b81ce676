/*
 * Compares the icons by the pixels of their sprite regions, and checks that drawing an icon and
 * looking one up both throw for an unknown name.
 */
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Game.Content;

namespace Rockfall.Game.Tests.Content;

/// <summary>The icons: each name has its own picture, and a name that has none is an error, never another icon.</summary>
public sealed class ArtUITests
{
    private static string PixelsOf(Sprite sprite)
    {
        // Only the sprite's own region is read, row by row, so anything else on the same texture
        // cannot affect the comparison.
        var r = sprite.Region;
        var rows = Enumerable.Range(r.Y, r.Height).Select(y => sprite.Texture.Row(y).Slice(r.X, r.Width).ToArray());
        return string.Join(";", rows.SelectMany(row => row).Select(p => p.GetHashCode()));
    }

    [Fact]
    public void Every_icon_is_a_picture_of_its_own()
    {
        var icons = GameContent.Get().Art.Sprites.Where(s => s.Key.StartsWith("icon.", StringComparison.Ordinal)).ToList();
        // These three show that the prefix filter finds icons at all; with an empty list the check
        // for duplicates would pass without testing anything.
        Assert.Contains(icons, s => s.Key == "icon.turn");
        Assert.Contains(icons, s => s.Key == "icon.speed");
        Assert.Contains(icons, s => s.Key == "icon.shield");

        // Lists the keys of each group that shares one picture, so a failure names the icons that
        // are alike.
        var alike = icons.GroupBy(s => PixelsOf(s.Value)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(s => s.Key)));

        Assert.Empty(alike);
    }

    [Theory]
    [InlineData("no such icon")]
    [InlineData("")]
    public void An_icon_name_with_no_picture_is_an_error(string name)
    {
        var canvas = new PixelCanvas(new Texture("icon", ArtUI.IconSize, ArtUI.IconSize));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtUI.Icon(canvas, name));
        var missing = Assert.Throws<KeyNotFoundException>(() => GameContent.Get().Art.Icon(name));
        // The message must hold the full key, with the "icon." prefix that the lookup puts before
        // the name.
        Assert.Contains($"'icon.{name}'", missing.Message);
    }
}
