using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Rockfall.Engine.Bodies;

/// <summary>
/// The boxes the broad phase holds for the colliders' shapes, grouped by the layer of each collider's object and
/// gathered once per sensor pass. A sensor whose box touches no box of a layer it meets would find nothing in the
/// broad phase's tree, whose query reports exactly the boxes that touch its own; <see cref="MayMeet"/> answers that
/// without walking the tree. Buffers only grow, so a steady step allocates nothing.
/// </summary>
internal sealed class LayerBoxes
{
    // Layers 0 to 31, then one group for objects whose layer is no layer (they meet every layer).
    private const int Groups = 33;
    private const int Unlayered = 32;

    /// <summary>A sensor with more boxes than this to look at one by one asks the tree instead.</summary>
    private const int MostToTest = 32;

    private struct Entry
    {
        public AABB Box;
        public Body Body;
        public int Group;
    }

    private Entry[] gathered;
    private Entry[] byGroup;
    private int count;
    private readonly int[] groupStart = new int[Groups + 1];
    private readonly AABB[] groupBounds = new AABB[Groups];
    // The groups that hold any box, in order: a world's shapes sit on a few layers.
    private readonly int[] present = new int[Groups];
    private int presentCount;

    public LayerBoxes(int room)
    {
        gathered = new Entry[room];
        byGroup = new Entry[room];
    }

    /// <summary>Boxes gathered since <see cref="Clear"/>.</summary>
    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Gathers the broad phase's boxes of one collider's shape.</summary>
    public void Add(Fixture fixture, int layer, IBroadPhase broadPhase)
    {
        for (int p = 0; p < fixture.ProxyCount; p++)
        {
            if (count == gathered.Length)
            {
                Array.Resize(ref gathered, gathered.Length * 2);
                byGroup = new Entry[gathered.Length];
            }
            ref var e = ref gathered[count++];
            broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out e.Box);
            e.Body = fixture.Body;
            e.Group = (uint)layer < Unlayered ? layer : Unlayered;
        }
    }

    /// <summary>Sorts the gathered boxes into their groups, each with the bounds of all its boxes.</summary>
    public void Group()
    {
        Array.Clear(groupStart);
        for (int i = 0; i < count; i++) groupStart[gathered[i].Group + 1]++;
        for (int g = 0; g < Groups; g++) groupStart[g + 1] += groupStart[g];
        Span<int> next = stackalloc int[Groups];
        groupStart.AsSpan(0, Groups).CopyTo(next);
        for (int i = 0; i < count; i++) byGroup[next[gathered[i].Group]++] = gathered[i];
        presentCount = 0;
        for (int g = 0; g < Groups; g++)
        {
            int from = groupStart[g], to = groupStart[g + 1];
            if (from == to) continue;
            present[presentCount++] = g;
            var bounds = byGroup[from].Box;
            for (int i = from + 1; i < to; i++)
            {
                ref readonly var b = ref byGroup[i].Box;
                bounds.LowerBound.X = MathF.Min(bounds.LowerBound.X, b.LowerBound.X);
                bounds.LowerBound.Y = MathF.Min(bounds.LowerBound.Y, b.LowerBound.Y);
                bounds.UpperBound.X = MathF.Max(bounds.UpperBound.X, b.UpperBound.X);
                bounds.UpperBound.Y = MathF.Max(bounds.UpperBound.Y, b.UpperBound.Y);
            }
            groupBounds[g] = bounds;
        }
    }

    /// <summary>
    /// False only when no box of another body, on a layer the sensor's layer meets (<paramref name="ignored"/>: the
    /// layers it does not meet, one bit each), touches <paramref name="box"/>, and so no shape could pass the sensor
    /// test; a still sensor never meets still shapes. True otherwise, or when the answer would take longer than the tree's.
    /// </summary>
    public bool MayMeet(in AABB box, uint ignored, Body sensorBody, bool sensorStatic)
    {
        int budget = MostToTest;
        for (int p = 0; p < presentCount; p++)
        {
            int g = present[p];
            if (g < Unlayered && (ignored & (1u << g)) != 0) continue;
            int from = groupStart[g], to = groupStart[g + 1];
            var bounds = groupBounds[g];
            var query = box;
            if (!AABB.TestOverlap(ref bounds, ref query)) continue;
            budget -= to - from;
            if (budget < 0) return true;
            for (int i = from; i < to; i++)
            {
                ref var e = ref byGroup[i];
                if (e.Body == sensorBody || (sensorStatic && e.Body.BodyType == BodyType.Static)) continue;
                if (AABB.TestOverlap(ref e.Box, ref query)) return true;
            }
        }
        return false;
    }
}
