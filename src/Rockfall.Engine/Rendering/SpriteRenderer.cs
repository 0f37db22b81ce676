using System.Numerics;

namespace Rockfall.Engine.Rendering;

/// <summary>Draws one sprite at its object's pose, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint with straight alpha (r, g, b, a in 0..1).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is stretched to this size in world units instead of its own.</summary>
    public Vector2? Size { get; set; }
}
