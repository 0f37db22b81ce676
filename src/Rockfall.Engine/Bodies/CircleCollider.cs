/*
 * Builds a circle in the body's frame, remade through ShapeChanged when the radius changes while a
 * fixture exists.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rockfall.Engine.Bodies;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A radius of -2 gives 2 and 0 gives 0.001; ApplyMass replaces the density of 1 on dynamic
    /// bodies.
    /// </summary>
    internal override Shape CreateShape(nkast.Aether.Physics2D.Common.Vector2 centre) =>
        new CircleShape(MathF.Max(MathF.Abs(radius), 0.001f), 1f) { Position = centre };
}
