using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rockfall.Engine.Mathematics;
using Transform = Rockfall.Engine.Scenes.Transform;

namespace Rockfall.Engine.Bodies;

/// <summary>
/// Ties one Aether body to one transform: teleports the body where the game moved the transform, writes the simulated
/// pose back, and records what it wrote so its own writes are not read back as teleports.
/// </summary>
internal sealed class BodyGlue
{
    private int syncedToken = int.MinValue;
    private float syncedAngle;

    public BodyGlue(Body body, Transform transform, Rigidbody? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public Body Body { get; }

    public Transform Transform { get; }

    /// <summary>The component that owns the body; null for the still body of a lone collider.</summary>
    public Rigidbody? Rigidbody { get; }

    public BodyKind Kind => Rigidbody?.Kind ?? BodyKind.Static;

    /// <summary>Place in the world's list of live bodies, or -1 while out of the world.</summary>
    public int LiveIndex { get; set; } = -1;

    public bool IsLive => LiveIndex >= 0;

    /// <summary>Applies the component's kind and settings, and the mass of its solid shapes.</summary>
    public void ApplySettings()
    {
        var rb = Rigidbody;
        var body = Body;
        if (rb is null)
        {
            if (body.BodyType != BodyType.Static) body.BodyType = BodyType.Static;
            return;
        }
        bool sensorOnly = IsSensorOnly();
        // A kinematic body made only of sensors runs as a weightless dynamic one: Aether pairs shapes only when one body
        // is dynamic, and a falling kinematic sensor must still meet the static ground. Sensors push nothing, so it moves
        // exactly as a kinematic body would.
        bool asDynamic = rb.Kind == BodyKind.Dynamic || (rb.Kind == BodyKind.Kinematic && sensorOnly);
        var type = rb.Kind switch
        {
            BodyKind.Static => BodyType.Static,
            _ when asDynamic => BodyType.Dynamic,
            _ => BodyType.Kinematic,
        };
        if (body.BodyType != type) body.BodyType = type;
        bool trueDynamic = rb.Kind == BodyKind.Dynamic;
        body.IgnoreGravity = !trueDynamic || rb.GravityScale != 1f;
        body.LinearDamping = trueDynamic ? rb.LinearDamping : 0f;
        body.AngularDamping = trueDynamic ? rb.AngularDamping : 0f;
        body.SleepingAllowed = trueDynamic;
        body.FixedRotation = rb.FixedRotation;
        if (asDynamic) ApplyMass(rb.Mass);
        if (type != BodyType.Static && body.Enabled) body.Awake = true;
    }

    /// <summary>Before a step: follow the transform if the game moved it, and add scaled gravity.</summary>
    public void BeforeStep(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        if (PoseToken(Transform) != syncedToken) Teleport();
        var rb = Rigidbody;
        if (rb is not null && rb.Kind == BodyKind.Dynamic && rb.GravityScale != 1f && rb.GravityScale != 0f)
            Body.ApplyForce(gravity * (rb.GravityScale * Body.Mass));
    }

    /// <summary>After a step: moving bodies write their pose back, keeping the transform's other rotation parts.</summary>
    public void AfterStep()
    {
        if (Kind == BodyKind.Static) return;
        var t = Transform;
        var p = Body.Position;
        var world = t.Position;
        if (world.X != p.X || world.Y != p.Y) t.Position = new Vector3(p.X, p.Y, world.Z);
        float angle = Body.Rotation;
        if (angle != syncedAngle)
        {
            // Roll about the object's own z, under its yaw and pitch: a character facing left stays facing left.
            t.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - syncedAngle), t.Rotation);
            syncedAngle = angle;
        }
        syncedToken = PoseToken(t);
    }

    /// <summary>Puts the body where the transform is: x, y and the rotation about z.</summary>
    public void Teleport()
    {
        var t = Transform;
        var p = t.Position;
        float angle = MathUtil.ToEuler(t.Rotation).Z * MathUtil.Deg2Rad;
        if (angle > MathF.PI) angle -= 2f * MathF.PI;
        Body.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), angle);
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        syncedAngle = Body.Rotation;
        syncedToken = PoseToken(t);
    }

    private bool IsSensorOnly()
    {
        var fixtures = Body.FixtureList;
        if (fixtures.Count == 0) return false;
        for (int i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) return false;
        return true;
    }

    /// <summary>Spreads the mass over the solid shapes by area; sensors weigh nothing.</summary>
    private void ApplyMass(float mass)
    {
        var fixtures = Body.FixtureList;
        float area = 0f;
        for (int i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) area += fixtures[i].Shape.MassData.Area;
        float density = area > 0f && mass > 0f ? mass / area : 0f;
        for (int i = 0; i < fixtures.Count; i++)
            fixtures[i].Shape.Density = fixtures[i].IsSensor ? 0f : density;
        Body.ResetMassData();
    }

    // Every write of a pose up the parent chain grows one of these versions, so their sum changes too.
    private static int PoseToken(Transform t)
    {
        int token = 0;
        for (var p = t; p is not null; p = p.Parent) token += p.Version;
        return token;
    }
}
