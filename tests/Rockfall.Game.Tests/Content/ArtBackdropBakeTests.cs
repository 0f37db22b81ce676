using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Game.Content;

namespace Rockfall.Game.Tests.Content;

public sealed class ArtBackdropBakeTests
{
    private static readonly GameArt Art = GameContent.Get().Art;

    /// <summary>Where the play view (the camera at the origin, 100 pixels a unit) shows a world point on the canvas.</summary>
    private static Vector2 OnCanvas(Vector2 world) => new(640f + world.X * 100f, 360f - world.Y * 100f);

    public static TheoryData<int> Skies => new(Enumerable.Range(0, 5));

    [Theory]
    [MemberData(nameof(Skies))]
    public void Each_sky_holds_the_ground_pixel_for_pixel_where_it_stands_on_the_canvas_grid(int index)
    {
        var sky = Art.Backdrops[index];
        var ground = Art.Ground;
        // Both pictures at the object's place: the sky's at the origin, the ground's at the walking line.
        var skyTopLeft = OnCanvas(-sky.PivotInUnits + new Vector2(0f, sky.SizeInUnits.Y));
        var groundTopLeft = OnCanvas(new Vector2(0f, -2.6f) - ground.PivotInUnits + new Vector2(0f, ground.SizeInUnits.Y));
        // Whole pixels: the play view copies the sky's pixels onto the canvas's.
        Assert.Equal(MathF.Round(skyTopLeft.X), skyTopLeft.X, 3);
        Assert.Equal(MathF.Round(skyTopLeft.Y), skyTopLeft.Y, 3);
        int dx = (int)MathF.Round(groundTopLeft.X - skyTopLeft.X), dy = (int)MathF.Round(groundTopLeft.Y - skyTopLeft.Y);
        int opaque = 0;
        for (int y = 0; y < ground.Region.Height; y++)
            for (int x = 0; x < ground.Region.Width; x++)
            {
                var g = ground.Texture[ground.Region.X + x, ground.Region.Y + y];
                if (g.A != 255) continue;
                opaque++;
                Assert.Equal(g, sky.Texture[sky.Region.X + x + dx, sky.Region.Y + y + dy]);
            }
        Assert.True(opaque > ground.Region.Width * 100, "the ground has no body");
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void Each_sky_is_opaque_and_reaches_past_the_view_on_every_side(int index)
    {
        var sky = Art.Backdrops[index];
        var t = sky.Texture;
        Assert.All(t.Pixels, p => Assert.Equal(255, p.A));
        var left = -sky.PivotInUnits;
        var right = left + sky.SizeInUnits;
        // The play view is 12.8 x 7.2 units; the camera's shake moves it by a fraction of a unit.
        Assert.True(left.X < -6.4f - 0.4f && left.Y < -3.6f - 0.2f, $"{sky.Name} starts at {left}");
        Assert.True(right.X > 6.4f + 0.4f && right.Y > 3.6f + 0.2f, $"{sky.Name} ends at {right}");
    }
}
