using System.Numerics;
using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Physics;

/// <summary>A shape attached to a body; a sensor (<see cref="IsTrigger"/>) reports contacts instead of colliding.
/// A collider with no body on its object or its parents lies still in the world.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to its object, in world units.</summary>
    public Vector2 Offset { get; set; }

    public float Friction { get; set; } = 0.4f;

    public float Restitution { get; set; }

    /// <summary>The body this shape belongs to, if any.</summary>
    public Rigidbody? AttachedBody => SceneObject.GetComponent<Rigidbody>();
}
