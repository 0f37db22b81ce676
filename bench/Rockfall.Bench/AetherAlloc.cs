/*
 * Measures how many managed bytes Aether allocates on the calling thread in small, fixed
 * situations. Case builds a fresh world from the delegate it is given, takes ten unmeasured steps,
 * then averages the byte counter over 600 more. ReAdd keeps one world and one body for both of its
 * cycles and averages over 1000 repeats after 100 unmeasured ones. The warm-up must come before
 * the first counter reading, or one-time growth and jitting would be charged to the steady figure.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
namespace Rockfall.Bench;

/// <summary>
/// Aether alone, one pair of fixtures per case: bytes per step. A pair with a sensor is tested for overlap by the
/// library, which builds a vertex array per shape each step; pairs of solid shapes allocate nothing steady.
/// </summary>
internal static class AetherAlloc
{
    public static void Run()
    {
        Case("circle sensor vs circle sensor", w => { Circle(w, 0, 0, true, BodyType.Dynamic); Circle(w, 0.1f, 0, true, BodyType.Dynamic); });
        Case("circle sensor vs static box sensor", w => { Circle(w, 0, 0, true, BodyType.Dynamic); Box(w, 0, 0, true); });
        Case("circle sensor vs static box solid", w => { Circle(w, 0, 0, true, BodyType.Dynamic); Box(w, 0, 0, false); });
        // The box's top is at 0.5 and the radius is 0.35, so a centre at 0.85 starts the circle
        // exactly on the surface.
        Case("circle solid resting on box solid", w => { Circle(w, 0, 0.85f, false, BodyType.Dynamic); Box(w, 0, 0, false); });
        Case("circle solid vs circle sensor", w => { Circle(w, 0, 0, false, BodyType.Dynamic); Circle(w, 0.1f, 0, true, BodyType.Dynamic); });
        Case("falling circle solid, no contact", w => { Circle(w, 0, 50, false, BodyType.Dynamic); Box(w, 0, 0, false); });
        ReAdd();
    }

    /// <summary>A pooled body leaving the world and coming back, as the engine does on disable and enable.</summary>
    static void ReAdd()
    {
        var w = new World(new AVector2(0, -9.8f));
        Box(w, 0, 0, false);
        var b = w.CreateBody(new AVector2(0, 0.8f), 0, BodyType.Dynamic);
        b.CreateCircle(0.35f, 1f);
        // Both cycles end with the body enabled and in the world, so either can follow the other.
        void Cycle() { b.Enabled = false; w.Remove(b); b.Enabled = true; w.Add(b); w.Step(1f / 60f); }
        void Toggle() { b.Enabled = false; b.Enabled = true; w.Step(1f / 60f); }
        foreach (var (name, cycle) in new (string, Action)[] { ("body out of the world and back", Cycle), ("body disabled and enabled in place", Toggle) })
        {
            for (int i = 0; i < 100; i++) cycle();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) cycle();
            Console.WriteLine($"{name,-40} {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0,8:0.0} B/cycle");
        }
        if (Environment.GetEnvironmentVariable("TICKS") == "1")
        {
            using var ticks = new AllocationHunt.AllocationTicks();
            // A tick comes only about every 100 KB, so many cycles are needed: at 100 B each,
            // 30000 give roughly 30 samples.
            for (int i = 0; i < 30000; i++) Cycle();
            // Events are handled on another thread; the pause lets late ones arrive before the
            // counts are read.
            Thread.Sleep(500);
            foreach (var (t, n) in ticks.Types) Console.WriteLine($"  {t} {n}");
        }
    }
    static void Circle(World w, float x, float y, bool sensor, BodyType t) { var b = w.CreateBody(new AVector2(x, y), 0, t); b.FixedRotation = true; b.IgnoreGravity = sensor; b.CreateCircle(0.35f, 1f).IsSensor = sensor; }
    static void Box(World w, float x, float y, bool sensor) { var b = w.CreateBody(new AVector2(x, y), 0, BodyType.Static); b.CreateRectangle(1f, 1f, 1f, AVector2.Zero).IsSensor = sensor; }
    static void Case(string name, Action<World> build)
    {
        var w = new World(new AVector2(0, -9.8f));
        build(w);
        for (int i = 0; i < 10; i++) w.Step(1f / 60f);
        long b = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) w.Step(1f / 60f);
        // The contact list is a ring whose head holds no contact, so the walk starts after it and
        // ends on returning to it.
        int touching = 0; for (var c = w.ContactList.Next; c != w.ContactList; c = c.Next) if (c.IsTouching) touching++;
        Console.WriteLine($"{name,-40} {(GC.GetAllocatedBytesForCurrentThread() - b) / 600.0,8:0.0} B/step touching={touching}");
    }
}
