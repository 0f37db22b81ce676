using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Physics;

/// <summary>A shape attached to a body; a sensor (<see cref="IsTrigger"/>) reports contacts instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
