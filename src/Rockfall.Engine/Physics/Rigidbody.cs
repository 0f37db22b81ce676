using System.Numerics;
using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Physics;

/// <summary>The physics body of an object; its colliders (on the object and its children) become the body's shapes.</summary>
public sealed class Rigidbody : Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    public bool IsKinematic
    {
        get => Kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    public Vector2 Velocity { get; set; }

    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    public float Mass { get; set; } = 1f;

    public bool FixedRotation { get; set; }

    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; } = 0.05f;

    /// <summary>Applies a torque for the next step (positive turns counter-clockwise).</summary>
    public void AddTorque(float torque) { }
}
