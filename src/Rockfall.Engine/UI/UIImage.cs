using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>A sprite (or a flat colour when none) filling its object's rectangle. It also catches clicks, so a
/// visible panel image stops them reaching what lies below.</summary>
public sealed class UIImage : Component
{
    public Sprite? Sprite { get; set; }

    public Vector4 Color { get; set; } = Vector4.One;

    public FillMethod Fill { get; set; }

    /// <summary>Shown fraction for horizontal and radial fills, clamped to [0, 1] when drawn.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
