using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// A burst of sprite particles: they fly out from the object's position, fall with gravity and change colour and
/// size over their life. They live in world space in fixed arrays (made again only when <see cref="Count"/> changes)
/// and move with game time, so a time scale of 0 freezes them. Without a sprite they are flat squares.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Vector2[] positions = Array.Empty<Vector2>();
    private Vector2[] velocities = Array.Empty<Vector2>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private int alive;

    public Sprite? Sprite { get; set; }
    public int Count { get; set; } = 20;
    public float Lifetime { get; set; } = 0.6f;
    public float LifetimeRandom { get; set; } = 0.2f;
    public float Speed { get; set; } = 3f;
    public float SpeedRandom { get; set; } = 1f;
    /// <summary>Centre direction of the burst in degrees (90 = up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full opening angle in degrees (360 = all around).</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Vertical acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = -5f;
    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => alive > 0;

    public int AliveCount => alive;

    /// <summary>Emits the whole burst now from the object's position; particles still flying are replaced. Only the
    /// engine's <see cref="GameEngine.ParticleShare"/> of them fly, but every one is drawn from the random generator,
    /// so fewer particles change nothing else of the game.</summary>
    public void Play()
    {
        int count = EnsureRoom();
        int flying = Flying(count);
        var origin = SceneObject is null ? Vector3.Zero : Transform.Position;
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + Rand.Range(-0.5f, 0.5f) * Spread) * MathUtil.Deg2Rad;
            float speed = Speed + Rand.Range(-SpeedRandom, SpeedRandom);
            float lifetime = MathF.Max(0.01f, Lifetime + Rand.Range(-LifetimeRandom, LifetimeRandom));
            if (i >= flying) continue;
            positions[i] = new Vector2(origin.X, origin.Y);
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            ages[i] = 0f;
            lifetimes[i] = lifetime;
        }
        alive = flying;
    }

    /// <summary>How many of a burst of <paramref name="count"/> fly: the engine's share, at least one of a burst.</summary>
    private static int Flying(int count)
    {
        float share = GameEngine.CurrentOrNull?.ParticleShare ?? 1f;
        return share >= 1f || count == 0 ? count : Math.Clamp((int)MathF.Ceiling(count * share), 1, count);
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => alive = 0;

    // The room for the particles is made when the burst comes in (or is prepared), not at its first burst mid-play.
    protected internal override void OnEnable()
    {
        EnsureRoom();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnPrepare() => EnsureRoom();

    /// <summary>Room for <see cref="Count"/> particles; returns the count.</summary>
    private int EnsureRoom()
    {
        int count = Math.Max(0, Count);
        if (positions.Length != count) Size(count);
        return count;
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.Clock.DeltaTime;
        if (dt <= 0f || alive == 0) return;
        int i = 0;
        while (i < alive)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                // Swap the dead one out; order among particles does not matter.
                alive--;
                positions[i] = positions[alive];
                velocities[i] = velocities[alive];
                ages[i] = ages[alive];
                lifetimes[i] = lifetimes[alive];
                continue;
            }
            velocities[i].Y += Gravity * dt;
            positions[i] += velocities[i] * dt;
            i++;
        }
    }

    internal override void Render(RenderContext context)
    {
        for (int i = 0; i < alive; i++)
        {
            float t = ages[i] / lifetimes[i];
            float size = StartSize + (EndSize - StartSize) * t;
            var color = Vector4.Lerp(StartColor, EndColor, t);
            var q = Particle(positions[i], size * 0.5f, color);
            context.Add(q, color);
        }
    }

    private WorldQuad Particle(Vector2 p, float half, Vector4 color)
    {
        float hx = half, hy = half;
        var q = new WorldQuad { Color = color };
        if (Sprite is { } sprite)
        {
            // Keep the sprite's proportions with the size as its height.
            hx = half * sprite.Region.Width / sprite.Region.Height;
            q.Texture = sprite.Texture;
            WorldQuad.SpriteUvs(sprite, false, false, out q.Uv0, out q.Uv1, out q.Uv2, out q.Uv3);
        }
        else
        {
            q.Uv0 = Vector2.Zero; q.Uv1 = Vector2.UnitX; q.Uv2 = Vector2.One; q.Uv3 = Vector2.UnitY;
        }
        q.P0 = new Vector2(p.X - hx, p.Y + hy);
        q.P1 = new Vector2(p.X + hx, p.Y + hy);
        q.P2 = new Vector2(p.X + hx, p.Y - hy);
        q.P3 = new Vector2(p.X - hx, p.Y - hy);
        return q;
    }

    private void Size(int count)
    {
        positions = new Vector2[count];
        velocities = new Vector2[count];
        ages = new float[count];
        lifetimes = new float[count];
    }

    // A clone flies its own particles, in room made with it (a pooled clone's first burst comes mid-play).
    protected internal override void OnCloned(CloneMap map)
    {
        Size(Math.Max(0, Count));
        alive = 0;
    }
}
