using nkast.Aether.Physics2D.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rockfall.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rockfall.Engine.Bodies;

/// <summary>
/// The physics of one scene: one Aether world, the bodies of its components, and the sensor contacts they report.
/// A step runs in this order: bodies follow transforms the game moved, the world steps, moving bodies write their
/// pose back, then sensor enter and stay callbacks are delivered. Nothing calls game code while the world steps, so
/// callbacks may change bodies, colliders and objects freely.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World world;
    // Room for a busy scene made with the world, so that steady play after a load never grows these mid-frame.
    private const int Room = 512;
    private readonly List<BodyGlue> live = new(Room);
    private readonly List<TriggerEvent> events = new(Room);
    private readonly List<Collider> gathered = new(64);
    private readonly RayCastReportFixtureDelegate rayReport;
    private readonly QueryReportFixtureDelegate sensorQuery;
    // The sensor being tested against what its box touches, and what the test needs of it, taken once per sensor.
    private Fixture? querySensor;
    private Collider? querySensorCollider;
    private AetherTransform querySensorPose;
    private bool querySensorStatic;
    private uint querySensorIgnores;
    private readonly LayerBoxes boxes = new(Room);
    private HashSet<long> touching = new(Room);
    private HashSet<long> touchingNow = new(Room);
    private int rulesVersion;
    private bool disposed;

    private int rayMask;
    private Fixture? rayFixture;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    private float rayFraction;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // Nothing in the game moves fast enough to tunnel through the ground in a 1/60 s step, and the library's
        // time-of-impact pass builds new vertex arrays on every step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(Physics.Gravity.ToAether());
        MakeRoom(world);
        world.ContactManager.PreSolve = OnPreSolve;
        // Sensor pairs never make library contacts: their overlap is tested in CollectTriggers without allocating.
        world.ContactManager.ContactFilter = SolidPairsOnly;
        rayReport = OnRayHit;
        sensorQuery = OnSensorQuery;
        rulesVersion = Physics.RulesVersion;
    }

    // The library's contact pool, island, solver and broad-phase buffers start small and grow as play first reaches
    // each size; grown here while the world is new, the first deaths and waves after a load grow nothing mid-frame.
    private const int RoomBodies = 128;
    private const int RoomPile = 16;

    internal static void MakeRoom(World world)
    {
        var bodies = new Body[RoomBodies];
        var far = new AVector2(-1e5f, -1e5f);
        // One pile of discs on top of each other: every pair touches, so one island holds a busy scene's contacts.
        for (int i = 0; i < RoomPile; i++)
        {
            bodies[i] = world.CreateBody(far + new AVector2(i * 0.01f, 0f), 0f, BodyType.Dynamic);
            bodies[i].CreateCircle(1f, 1f);
        }
        // Fast bodies apart from each other fill the room for bodies and, leaving their boxes in one step, the
        // broad phase's room for moves.
        for (int i = RoomPile; i < RoomBodies; i++)
        {
            bodies[i] = world.CreateBody(far + new AVector2(10f + i * 5f, 0f), 0f, BodyType.Dynamic);
            bodies[i].CreateCircle(1f, 1f);
            bodies[i].IgnoreGravity = true;
            bodies[i].LinearVelocity = new AVector2(0f, 120f);
        }
        world.Step(1f / 60f);
        // Removing them sends their contacts to the library's pool.
        for (int i = 0; i < RoomBodies; i++) world.Remove(bodies[i]);
    }

    public Scene Scene { get; }

    /// <summary>Every sensor asks the broad phase's tree, also one whose box touches nothing it meets: the plain pass,
    /// for tests that hold the faster one to the same contacts.</summary>
    internal bool QueriesEverySensor { get; set; }

    /// <summary>Bodies now taking part in the simulation.</summary>
    public int BodyCount => live.Count;

    /// <summary>Steps the world by one fixed step, then reports sensor contacts.</summary>
    internal void Step(float dt)
    {
        if (disposed) return;
        var rules = Physics.Rules;
        var gravity = rules.Gravity.ToAether();
        world.Gravity = gravity;
        if (rulesVersion != rules.Version)
        {
            // Resting bodies keep their contacts untouched while asleep; wake them to meet the new rule.
            rulesVersion = rules.Version;
            for (int i = 0; i < live.Count; i++)
                if (live[i].Body.BodyType != BodyType.Static) live[i].Body.Awake = true;
        }
        for (int i = 0; i < live.Count; i++) live[i].BeforeStep(gravity);
        world.Step(dt);
        for (int i = 0; i < live.Count; i++) live[i].AfterStep();
        CollectTriggers(rules);
        DeliverTriggers();
    }

    internal RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (disposed || !(distance > 0f) || !float.IsFinite(distance) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return null;
        float length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length)) return null;
        var end = origin + direction / length * distance;
        rayMask = layerMask;
        rayFixture = null;
        world.RayCast(rayReport, origin.ToAether(), end.ToAether());
        var hit = rayFixture;
        rayFixture = null;
        if (hit is null) return null;
        return new RaycastHit(rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction * distance, (Collider)hit.Tag);
    }

    /// <summary>The nearest enabled body on the collider's object or its parents.</summary>
    internal static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Enabled && !rb.destroyed) return rb;
        }
        return null;
    }

    internal BodyGlue CreateBodyGlue(Rigidbody rigidbody)
    {
        var glue = new BodyGlue(world.CreateBody(), rigidbody.Transform, rigidbody);
        glue.Body.Enabled = false;
        world.Remove(glue.Body);
        return glue;
    }

    /// <summary>Puts the body in the world where its transform is.</summary>
    internal void Activate(BodyGlue glue)
    {
        if (glue.IsLive || disposed) return;
        glue.LiveIndex = live.Count;
        live.Add(glue);
        // Out of a world the flag is only stored; adding an enabled body makes its broad-phase proxies.
        glue.Body.Enabled = true;
        if (glue.Body.World is null) world.Add(glue.Body);
        glue.Teleport();
    }

    /// <summary>Takes the body out of the world, so an idle pooled body costs the step nothing; it keeps its shapes
    /// for a later return.</summary>
    internal void Deactivate(BodyGlue glue)
    {
        if (!glue.IsLive) return;
        int last = live.Count - 1;
        var moved = live[last];
        live[glue.LiveIndex] = moved;
        moved.LiveIndex = glue.LiveIndex;
        live.RemoveAt(last);
        glue.LiveIndex = -1;
        if (disposed) return;
        glue.Body.Enabled = false;
        if (glue.Body.World == world) world.Remove(glue.Body);
    }

    internal void DestroyBody(BodyGlue glue)
    {
        Deactivate(glue);
        var fixtures = glue.Body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].Tag is Collider c && c.glue == glue)
            {
                c.fixture = null;
                c.glue = null;
            }
        if (!disposed && glue.Body.World == world) world.Remove(glue.Body);
    }

    /// <summary>A body came into the world: the enabled colliders that belong to it move onto it.</summary>
    internal void GatherColliders(Rigidbody rigidbody)
    {
        gathered.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(gathered);
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (c.IsActiveAndEnabled && !c.destroyed && FindOwner(c) == rigidbody) Attach(c);
        }
        gathered.Clear();
    }

    /// <summary>A prepared body of an object not yet switched on: its colliders' shapes go onto it now, out of the world.</summary>
    internal void PrepareColliders(Rigidbody rigidbody)
    {
        if (disposed || rigidbody.glue is not { } glue) return;
        gathered.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(gathered);
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (c.Enabled && !c.destroyed && c.glue is null && FindOwner(c) == rigidbody) AddFixture(c, glue);
        }
        gathered.Clear();
    }

    /// <summary>A body left while its object stays: its colliders go to another body, or lie still on their own.</summary>
    internal void ReleaseColliders(BodyGlue glue)
    {
        gathered.Clear();
        glue.Transform.SceneObject.GetComponentsInChildren(gathered);
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (c.glue != glue) continue;
            RemoveFixture(c);
            if (c.IsActiveAndEnabled) Attach(c);
        }
        gathered.Clear();
    }

    /// <summary>An enabled collider joins its body, or a still body of its own.</summary>
    internal void Attach(Collider c)
    {
        if (disposed || c.destroyed) return;
        var owner = FindOwner(c);
        if (owner is not null)
        {
            // The body's own enable gathers this collider once it is in the world.
            if (owner.glue is not { IsLive: true } bodyGlue) return;
            if (c.glue == bodyGlue && c.fixture is not null) return;
            RemoveFixture(c);
            if (c.ownGlue is { } own) Deactivate(own);
            AddFixture(c, bodyGlue);
            bodyGlue.ApplySettings();
            return;
        }
        if (c.ownGlue is null)
        {
            c.ownGlue = new BodyGlue(world.CreateBody(), c.Transform, null);
            c.ownGlue.Body.Enabled = false;
            world.Remove(c.ownGlue.Body);
        }
        if (c.glue != c.ownGlue || c.fixture is null)
        {
            RemoveFixture(c);
            AddFixture(c, c.ownGlue);
        }
        Activate(c.ownGlue);
    }

    /// <summary>A collider stops taking part. On an object going inactive with its body the shape stays on the body,
    /// which is out of the world already, so a pooled object comes back without making it again.</summary>
    internal void Detach(Collider c)
    {
        if (c.glue is not { } glue) return;
        if (glue == c.ownGlue)
        {
            Deactivate(glue);
            return;
        }
        if (!glue.Transform.SceneObject.ActiveInHierarchy) return;
        RemoveFixture(c);
        if (glue.IsLive) glue.ApplySettings();
    }

    /// <summary>The collider is destroyed: its shape and its own body leave the world for good.</summary>
    internal void Forget(Collider c)
    {
        RemoveFixture(c);
        if (c.ownGlue is { } own)
        {
            Deactivate(own);
            if (!disposed && own.Body.World == world) world.Remove(own.Body);
            c.ownGlue = null;
        }
    }

    private static void AddFixture(Collider c, BodyGlue glue)
    {
        var centre = c.Offset;
        if (c.Transform != glue.Transform)
        {
            // A child's shape sits where the child is now, in the frame of the body's object.
            var here = c.Transform.Position;
            var bodyAt = glue.Transform.Position;
            var local = glue.Body.GetLocalVector(new AVector2(here.X - bodyAt.X, here.Y - bodyAt.Y));
            centre += local.ToNumerics();
        }
        var fixture = glue.Body.CreateFixture(c.CreateShape(centre.ToAether()));
        fixture.IsSensor = c.IsTrigger;
        fixture.Friction = c.Friction;
        fixture.Restitution = c.Restitution;
        fixture.Tag = c;
        c.fixture = fixture;
        c.glue = glue;
    }

    private void RemoveFixture(Collider c)
    {
        if (c.fixture is { } fixture && c.glue is { } glue && !disposed && fixture.Body == glue.Body)
        {
            var body = glue.Body;
            if (body.World is null)
            {
                // The library takes shapes off bodies in a world only: the resting body comes in for it, between steps.
                // Adding always makes proxies and only disabling clears them, so it goes in enabled and leaves disabled.
                body.Enabled = true;
                world.Add(body);
                body.Remove(fixture);
                body.Enabled = false;
                world.Remove(body);
            }
            else
            {
                body.Remove(fixture);
            }
        }
        c.fixture = null;
        c.glue = null;
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b &&
            !Physics.LayersMeet(a.SceneObject.Layer, b.SceneObject.Layer))
            contact.Enabled = false;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider c || (rayMask & (1 << c.SceneObject.Layer)) == 0) return -1f;
        rayFixture = fixture;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction;
    }

    private static bool SolidPairsOnly(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    /// <summary>Every overlapping sensor pair whose layers meet; a pair not overlapping at the last step has just begun.</summary>
    private void CollectTriggers(PhysicsRules rules)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        boxes.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var fixtures = live[i].Body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
                if (fixtures[f].Tag is Collider c) boxes.Add(fixtures[f], c.SceneObject.Layer, broadPhase);
        }
        // A sensor whose box touches nothing it meets asks the tree for nothing, as long as every box in the tree is
        // one of those gathered (a shape made elsewhere would be missing from them).
        bool skipIdle = boxes.Count == broadPhase.ProxyCount && !QueriesEverySensor;
        if (skipIdle) boxes.Group();
        for (int i = 0; i < live.Count; i++)
        {
            var body = live[i].Body;
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var sensor = fixtures[f];
                if (!sensor.IsSensor || sensor.Tag is not Collider collider) continue;
                querySensor = sensor;
                querySensorCollider = collider;
                querySensorStatic = body.BodyType == BodyType.Static;
                querySensorIgnores = rules.IgnoredBy(collider.SceneObject.Layer);
                body.GetTransform(out querySensorPose);
                sensor.Shape.ComputeAABB(out AABB box, ref querySensorPose, 0);
                if (skipIdle && !boxes.MayMeet(box, querySensorIgnores, body, querySensorStatic)) continue;
                world.QueryAABB(sensorQuery, ref box);
            }
        }
        querySensor = null;
        querySensorCollider = null;
        (touching, touchingNow) = (touchingNow, touching);
        touchingNow.Clear();
    }

    private bool OnSensorQuery(Fixture other)
    {
        var sensor = querySensor!;
        if (other == sensor || other.Body == sensor.Body || other.Tag is not Collider b) return true;
        // Two bodies that never move never meet, as with solid contacts.
        if (querySensorStatic && other.Body.BodyType == BodyType.Static) return true;
        if (!PhysicsRules.Meets(querySensorIgnores, b.SceneObject.Layer)) return true;
        var a = querySensorCollider!;
        long key = PairKey(a.Id, b.Id);
        if (touchingNow.Contains(key)) return true;
        other.Body.GetTransform(out AetherTransform otherPose);
        if (!SensorOverlap.Test(sensor.Shape, querySensorPose, other.Shape, otherPose)) return true;
        touchingNow.Add(key);
        events.Add(new TriggerEvent(a, b, !touching.Contains(key)));
        return true;
    }

    private void DeliverTriggers()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Began)
            {
                Deliver(e.A.SceneObject, e.B, true);
                Deliver(e.B.SceneObject, e.A, true);
            }
            Deliver(e.A.SceneObject, e.B, false);
            Deliver(e.B.SceneObject, e.A, false);
        }
        events.Clear();
    }

    /// <summary>Reaches every component of the object, enabled or not, while the object is active. Tests of one
    /// contact use it too, so what they deliver takes the path a physics step's contact takes.</summary>
    internal static void Deliver(SceneObject target, Collider other, bool enter)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!target.ActiveInHierarchy || target.IsDestroyed) return;
            var component = components[i];
            if (component.destroyed) continue;
            try
            {
                if (enter) component.OnTriggerEnter(other);
                else component.OnTriggerStay(other);
            }
            catch (Exception ex)
            {
                Platform.Log.Error($"{component.GetType().Name} on {target.Name} failed in a trigger callback: {ex}");
            }
        }
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        live.Clear();
        events.Clear();
        touching.Clear();
        world.Clear();
    }
}
