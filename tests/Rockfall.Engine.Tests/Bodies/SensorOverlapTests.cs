using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Rockfall.Engine.Bodies;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rockfall.Engine.Tests.Bodies;

public class SensorOverlapTests
{
    private static Shape Circle(float r) => new CircleShape(r, 1f);

    private static Shape Box(float w, float h) => new PolygonShape(PolygonTools.CreateRectangle(w / 2f, h / 2f), 1f);

    public static TheoryData<string, float, float, float, bool> Cases => new()
    {
        // shapes, other's x, other's y, other's angle (radians), overlapping
        { "circle-circle", 0.9f, 0f, 0f, true },
        { "circle-circle", 1.1f, 0f, 0f, false },
        { "circle-box", 0.95f, 0f, 0f, true },
        { "circle-box", 1.05f, 0f, 0f, false },
        { "circle-box", 0.9f, 0.9f, 0f, false },
        { "circle-box", 1.1f, 0f, 0f, false },
        { "circle-box", 1.1f, 0f, MathF.PI / 4f, true },
        { "box-box", 0.99f, 0.5f, 0f, true },
        { "box-box", 1.01f, 0f, 0f, false },
        { "box-box", 1.2f, 0f, MathF.PI / 4f, true },
        { "box-box", 1.3f, 0f, MathF.PI / 4f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_matches_the_shapes(string shapes, float x, float y, float angle, bool overlapping)
    {
        // A unit circle or a 1x1 box at the origin, against a circle of radius 0.5 or a 1x1 box moved and turned.
        var (a, b) = shapes switch
        {
            "circle-circle" => (Circle(0.5f), Circle(0.5f)),
            "circle-box" => (Box(1f, 1f), Circle(0.5f)),
            _ => (Box(1f, 1f), Box(1f, 1f)),
        };
        var atOrigin = new Transform(AVector2.Zero, 0f);
        var moved = new Transform(new AVector2(x, y), angle);
        if (shapes == "circle-box")
        {
            // Turning the box instead of the circle is what the angle means here.
            atOrigin = new Transform(AVector2.Zero, angle);
            moved = new Transform(new AVector2(x, y), 0f);
        }

        Assert.Equal(overlapping, SensorOverlap.Test(a, atOrigin, b, moved));
        Assert.Equal(overlapping, SensorOverlap.Test(b, moved, a, atOrigin));
    }
}
