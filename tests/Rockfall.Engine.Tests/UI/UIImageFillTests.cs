/*
 * Draws one UIImage with a given fill method and amount, then checks the geometry and texture
 * coordinates of the quads that reach the draw list. Draw builds the scene and runs a frame, while
 * Area and Triangle turn the quads into a surface that can be compared with the expected share.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.UI;

public class UIImageFillTests
{
    /// <summary>
    /// The 200 by 100 image sits at the canvas centre (640, 360), so it spans 540 to 740 across and
    /// 310 to 410 down.
    /// </summary>
    private static DrawList Draw(FillMethod fill, float amount)
    {
        var host = new HeadlessHost().Start(new LambdaScene("fill", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            var ring = s.CreateObject("ring", canvas.Transform);
            ring.AddComponent<UIRect>().Size = new Vector2(200f, 100f);
            var image = ring.AddComponent<UIImage>();
            image.Fill = fill;
            image.FillAmount = amount;
        }));
        host.Frame();
        return host.Engine.DrawList;
    }

    /// <summary>Area of the quads as drawn: two triangles each (p0 p1 p2, p0 p2 p3).</summary>
    private static float Area(DrawList list)
    {
        float area = 0f;
        foreach (var q in list.Items) area += Triangle(q.P0, q.P1, q.P2) + Triangle(q.P0, q.P2, q.P3);
        return area;
    }

    /// <summary>
    /// Half the absolute cross product of two edges, so the winding of the corners does not matter.
    /// </summary>
    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    /// <summary>
    /// A quarter must cover 5000 of the 20000 square units; 1.5 is held at the full rectangle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, float share)
    {
        var list = Draw(FillMethod.Radial, amount);
        Assert.Equal(share * 200f * 100f, Area(list), 1);
    }

    [Fact]
    public void A_quarter_ring_is_the_top_right_quarter()
    {
        foreach (var q in Draw(FillMethod.Radial, 0.25f).Items)
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.True(p.X >= 640f - 1e-3f && p.Y <= 360f + 1e-3f, $"{p} lies outside the top-right quarter");
    }

    [Fact]
    public void A_horizontal_fill_keeps_the_left_part_with_matching_uvs()
    {
        var q = Draw(FillMethod.Horizontal, 0.3f)[0];
        // The left edge is 540 and 0.3 of 200 is 60; U ends at 0.3 too, so the picture is cut off,
        // not squeezed.
        Assert.Equal(540f + 60f, q.P1.X, 3);
        Assert.Equal(0.3f, q.Uv1.X, 3);
    }
}
