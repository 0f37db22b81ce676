/*
 * Builds a box polygon in the body's frame, which PhysicsWorld turns into a fixture when the
 * collider attaches or its size changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Rockfall.Engine.Bodies;

public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Full width and height in world units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            // Stored first, because ShapeChanged may call CreateShape at once, which reads it.
            size = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(nkast.Aether.Physics2D.Common.Vector2 centre)
    {
        // Half extents: a width of -3 gives 1.5, and 0 gives 0.001, so the polygon keeps some
        // area.
        float hx = MathF.Max(MathF.Abs(size.X) * 0.5f, 0.001f);
        float hy = MathF.Max(MathF.Abs(size.Y) * 0.5f, 0.001f);
        var corners = new Vertices(4)
        {
            new(centre.X - hx, centre.Y - hy),
            new(centre.X + hx, centre.Y - hy),
            new(centre.X + hx, centre.Y + hy),
            new(centre.X - hx, centre.Y + hy),
        };
        return new PolygonShape(corners, 1f);
    }
}
