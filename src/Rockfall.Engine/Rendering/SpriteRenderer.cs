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

    internal override void Render(RenderContext context)
    {
        if (Sprite is null) return;
        var q = Quad();
        if (Sprite.ClearDisc is { } disc && context.ViewInsideDisc(q, Sprite.Region, FlipX, FlipY, disc))
        {
            context.AnyVisible = true;
            return;
        }
        context.Add(q, q.Color);
    }

    internal override int MaxQuads => 1;

    internal override int CollectQuads(Span<WorldQuad> quads)
    {
        if (Sprite is null || quads.Length == 0) return 0;
        quads[0] = Quad();
        return 1;
    }

    private WorldQuad Quad() =>
        WorldQuad.ForSprite(Sprite!, Size, FlipX, FlipY, Matrix3x2.Identity, Transform.WorldMatrix, Color);
}
