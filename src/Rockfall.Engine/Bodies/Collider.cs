using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Bodies;

/// <summary>A shape attached to a body; a sensor (<see cref="IsTrigger"/>) reports contacts instead of colliding.
/// The shape belongs to the body on its own object, or else to the nearest parent's; a collider with no body on its
/// object or its parents lies still in the world. Sizes and offsets are in world units and do not follow the scale.</summary>
public abstract class Collider : Component
{
    private static int lastId;
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float restitution;
    private int id;
    internal Fixture? fixture;
    internal BodyGlue? glue;
    internal BodyGlue? ownGlue;

    /// <summary>Takes effect at once, also at run time (a thrown object's collider made solid).</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (fixture is null) return;
            fixture.IsSensor = value;
            glue!.ApplySettings();
        }
    }

    /// <summary>Centre of the shape relative to its object, in world units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (fixture is not null) fixture.Friction = value;
        }
    }

    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (fixture is not null) fixture.Restitution = value;
        }
    }

    /// <summary>The body this shape belongs to, if any.</summary>
    public Rigidbody? AttachedBody => glue?.Rigidbody ?? PhysicsWorld.FindOwner(this);

    /// <summary>Unique in the process; names the collider in the pairs of touching sensors.</summary>
    internal int Id => id != 0 ? id : id = Interlocked.Increment(ref lastId);

    /// <summary>The Aether shape centred at <paramref name="centre"/> in the body's frame.</summary>
    internal abstract Shape CreateShape(nkast.Aether.Physics2D.Common.Vector2 centre);

    /// <summary>Size or offset changed: a shape in the world is made again.</summary>
    protected void ShapeChanged()
    {
        if (fixture is null || Scene is not { } scene) return;
        scene.Physics.Detach(this);
        scene.Physics.Attach(this);
    }

    protected internal sealed override void OnEnable() => Scene!.Physics.Attach(this);

    protected internal sealed override void OnDisable() => Scene?.Physics.Detach(this);

    protected internal sealed override void OnDestroy() => Scene?.Physics.Forget(this);

    protected internal sealed override void OnCloned(CloneMap map)
    {
        fixture = null;
        glue = null;
        ownGlue = null;
        id = 0;
    }
}
