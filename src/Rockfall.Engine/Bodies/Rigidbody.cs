using System.Numerics;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Bodies;

/// <summary>
/// The physics body of an object; its colliders (on the object and on children without a body of their own) become
/// the body's shapes. Settings are held here until the body exists and pushed to it on every change. The body is in
/// the world while the component is enabled on an active object; it leaves the world when either stops and is
/// removed when the object is destroyed. Units: metres, seconds, kilograms, radians.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float gravityScale = 1f;
    private float mass = 1f;
    private bool fixedRotation;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private float pendingTorque;
    internal BodyGlue? glue;
    // The first enable gives the body its stored velocity, whether the body was made then or prepared before.
    private bool entered;

    /// <summary>Takes effect at once, also at run time (a pooled object made dynamic when it is thrown).</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            glue?.ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => Kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 Velocity
    {
        get => glue is { IsLive: true } g ? g.Body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (glue is { } g) g.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in radians per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => glue is { IsLive: true } g ? g.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (glue is { } g) g.Body.AngularVelocity = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            glue?.ApplySettings();
        }
    }

    /// <summary>Total mass in kilograms, spread over the solid shapes by their area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            glue?.ApplySettings();
        }
    }

    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            glue?.ApplySettings();
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            glue?.ApplySettings();
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            glue?.ApplySettings();
        }
    }

    /// <summary>Applies a torque for the next step (positive turns counter-clockwise), in newton metres.
    /// Only a dynamic body turns; before the body exists the torque waits for it.</summary>
    public void AddTorque(float torque)
    {
        if (glue is { IsLive: true } g) g.Body.ApplyTorque(torque);
        else pendingTorque += torque;
    }

    protected internal override void OnEnable()
    {
        var world = Scene!.Physics;
        bool made = !entered;
        entered = true;
        glue ??= world.CreateBodyGlue(this);
        world.Activate(glue);
        world.GatherColliders(this);
        glue.ApplySettings();
        // Set once the body has its kind: a body made still ignores velocities.
        if (made)
        {
            glue.Body.LinearVelocity = velocity.ToAether();
            glue.Body.AngularVelocity = angularVelocity;
        }
        if (pendingTorque != 0f)
        {
            glue.Body.ApplyTorque(pendingTorque);
            pendingTorque = 0f;
        }
    }

    protected internal override void OnDisable()
    {
        if (glue is null || Scene is not { } scene) return;
        velocity = glue.Body.LinearVelocity.ToNumerics();
        angularVelocity = glue.Body.AngularVelocity;
        scene.Physics.Deactivate(glue);
        // Only this component was switched off: its colliders find another body, or lie still on their own.
        if (SceneObject.ActiveInHierarchy) scene.Physics.ReleaseColliders(glue);
    }

    protected internal override void OnDestroy()
    {
        if (glue is null) return;
        Scene?.Physics.DestroyBody(glue);
        glue = null;
    }

    /// <summary>The body and its colliders' shapes are made out of the world, to come in at the first enable.</summary>
    protected internal override void OnPrepare()
    {
        if (glue is not null || Scene is not { } scene || SceneObject.ActiveInHierarchy) return;
        glue = scene.Physics.CreateBodyGlue(this);
        scene.Physics.PrepareColliders(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        entered = false;
        glue = null;
        pendingTorque = 0f;
    }
}
