using Rockfall.Engine.Scene;

namespace Rockfall.Engine.UI;

/// <summary>A bar whose fill image shows <see cref="Value"/> between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class UiSlider : Component
{
    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public float Value { get; set; }
    public UiImage? FillImage { get; set; }
}
