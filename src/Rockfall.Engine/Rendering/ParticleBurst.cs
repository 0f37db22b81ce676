using System.Numerics;

namespace Rockfall.Engine.Rendering;

/// <summary>A burst of sprite particles: they fly out, fall with gravity and change colour and size over their life.</summary>
public sealed class ParticleBurst : Renderer
{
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

    public bool IsPlaying => false;

    public int AliveCount => 0;

    public void Play() { }

    public void Stop() { }
}
