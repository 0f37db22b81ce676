using System.Numerics;
using Rockfall.Engine.Rendering;

namespace Rockfall.Engine.Animation;

/// <summary>After-images: while enabled, copies of the object's skeleton pose are left behind and fade out.</summary>
public sealed class GhostTrail : Renderer
{
    public float Interval { get; set; } = 0.05f;
    public int MaxGhosts { get; set; } = 6;
    public float FadeTime { get; set; } = 0.3f;
    public Vector4 Color { get; set; } = new(0.6f, 0.9f, 1f, 0.6f);
}
