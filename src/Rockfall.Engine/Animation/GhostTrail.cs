using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Animation;

/// <summary>
/// After-images: while enabled, every <see cref="Interval"/> seconds of game time a copy of what the object's skeleton
/// (or sprite) draws is left behind in the world, tinted <see cref="Color"/> and fading out over
/// <see cref="FadeTime"/>. They draw at the source's order, just behind it. Disabling stops new copies; the old ones
/// still fade. Copies live in fixed ring buffers.
/// </summary>
public sealed class GhostTrail : Renderer
{
    private WorldQuad[] quads = Array.Empty<WorldQuad>();
    private int[] ghostQuads = Array.Empty<int>();
    private double[] ghostTimes = Array.Empty<double>();
    private int perGhost;
    private int next;
    private double lastRecord = double.NegativeInfinity;

    public float Interval { get; set; } = 0.05f;
    public int MaxGhosts { get; set; } = 6;
    public float FadeTime { get; set; } = 0.3f;
    public Vector4 Color { get; set; } = new(0.6f, 0.9f, 1f, 0.6f);

    /// <summary>After-images still fading.</summary>
    public int GhostCount
    {
        get
        {
            double now = Time.Clock.Time;
            int n = 0;
            for (int i = 0; i < ghostTimes.Length; i++)
                if (ghostQuads[i] > 0 && now - ghostTimes[i] < FadeTime) n++;
            return n;
        }
    }

    internal override bool DrawsWhileDisabled => true;

    internal override bool DrawsBehindEqualOrder => true;

    internal override int SortOrder => Source()?.Order ?? Order;

    // Sized when the object first comes alive, so a trail first switched on in play allocates nothing.
    protected internal override void OnCreate()
    {
        if (Source() is { } source) Ensure(source.MaxQuads);
    }

    protected internal override void OnEnable() => lastRecord = double.NegativeInfinity;

    protected internal override void OnUpdate()
    {
        double now = Time.Clock.Time;
        if (now - lastRecord < Interval) return;
        var source = Source();
        if (source is null) return;
        Ensure(source.MaxQuads);
        if (ghostTimes.Length == 0 || perGhost == 0) return;
        lastRecord = now;
        int slot = next;
        next = (next + 1) % ghostTimes.Length;
        ghostQuads[slot] = source.CollectQuads(quads.AsSpan(slot * perGhost, perGhost));
        ghostTimes[slot] = now;
    }

    internal override void Render(RenderContext context)
    {
        if (ghostTimes.Length == 0 || FadeTime <= 0f) return;
        double now = Time.Clock.Time;
        // Oldest first, so newer copies lie over older ones.
        for (int k = 0; k < ghostTimes.Length; k++)
        {
            int g = (next + k) % ghostTimes.Length;
            int count = ghostQuads[g];
            if (count == 0) continue;
            float age = (float)(now - ghostTimes[g]);
            if (age >= FadeTime)
            {
                ghostQuads[g] = 0;
                continue;
            }
            var tint = Color;
            tint.W *= 1f - age / FadeTime;
            for (int i = 0; i < count; i++)
            {
                ref var q = ref quads[g * perGhost + i];
                var c = Color with { W = 1f } * new Vector4(1f, 1f, 1f, q.Color.W);
                context.Add(q, new Vector4(c.X, c.Y, c.Z, c.W * tint.W));
            }
        }
    }

    private Renderer? Source() => (Renderer?)GetComponent<SkeletonRenderer>() ?? GetComponent<SpriteRenderer>();

    /// <summary>Sizes the rings for the ghost count and the source's quad count; only when they change.</summary>
    private void Ensure(int quadsPerGhost)
    {
        int ghosts = Math.Max(0, MaxGhosts);
        if (ghosts == ghostTimes.Length && quadsPerGhost == perGhost) return;
        perGhost = quadsPerGhost;
        quads = new WorldQuad[ghosts * perGhost];
        ghostQuads = new int[ghosts];
        ghostTimes = new double[ghosts];
        next = 0;
    }

    // A clone leaves its own trail.
    protected internal override void OnCloned(CloneMap map)
    {
        quads = Array.Empty<WorldQuad>();
        ghostQuads = Array.Empty<int>();
        ghostTimes = Array.Empty<double>();
        perGhost = 0;
        next = 0;
    }
}
