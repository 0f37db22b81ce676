using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// A region of a texture placed in the world. <see cref="Pivot"/> is the anchor as a fraction of the
/// region, (0.5, 0.5) its centre, with y measured from the bottom as in world space.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectI region, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (!new RectI(0, 0, texture.Width, texture.Height).Contains(region) || region.Width <= 0 || region.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(region), $"Region {region} lies outside texture '{texture.Name}'.");
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        float w = texture.Width, h = texture.Height;
        U0 = region.X / w;
        U1 = region.Right / w;
        V0 = region.Y / h;
        V1 = region.Bottom / h;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public Sprite(string name, Texture texture, Vector2 pivot, float pixelsPerUnit = 100f)
        : this(name, texture, new RectI(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit) { }

    public string Name { get; }
    public Texture Texture { get; }
    public RectI Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The region's edges in texture coordinates, worked out once: neither the region nor the texture's size
    /// ever changes, and every frame draws with them.</summary>
    internal float U0 { get; }
    internal float U1 { get; }
    internal float V0 { get; }
    internal float V1 { get; }

    /// <summary>
    /// A disc of the region where every pixel is clear, as (centre x, centre y, radius) in region pixels from its
    /// top-left corner, or null. A sprite whose clear disc holds the whole view is not drawn.
    /// </summary>
    public Vector3? ClearDisc { get; init; }

    public Vector2 SizeInUnits => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The pivot's offset from the region's bottom-left corner, in world units.</summary>
    public Vector2 PivotInUnits => Pivot * SizeInUnits;

    public override string ToString() => $"{Name} ({Texture.Name} {Region})";
}
