using Rockfall.Game.Content;

namespace Rockfall.Game.Tests.Content;

public sealed class ArtIconTests
{
    public static TheoryData<int> Sizes => new(ArtIcon.StandardSizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Icon_is_a_rounded_tile_with_the_gem_and_the_rock_at_every_size(int size)
    {
        var icon = ArtIcon.Draw(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Rounded corners stay clear; the tile is opaque inside.
        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[size - 1, size - 1].A);
        Assert.Equal(255, icon[size / 2, size / 2].A);
        // The gem (cyan, lower left) and the rock (warm, upper right) are both there, even at 16 pixels.
        var gem = icon[(int)(size * 0.38f), (int)(size * 0.66f)];
        Assert.True(gem.B > 150 && gem.B > gem.R + 60, $"no cyan gem at {size} px: {gem}");
        var rock = icon[(int)(size * 0.62f), (int)(size * 0.38f)];
        Assert.True(rock.R > rock.B + 30, $"no warm rock at {size} px: {rock}");
    }

    [Theory]
    [InlineData(15)]
    [InlineData(513)]
    public void Sizes_outside_16_to_512_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtIcon.Draw(size));
}
