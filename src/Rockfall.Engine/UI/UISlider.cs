using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>A bar whose fill image shows <see cref="Value"/> between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class UISlider : Component
{
    private float min, max = 1f, value;
    private UIImage? fillImage;

    public float Min { get => min; set { min = value; Refresh(); } }
    public float Max { get => max; set { max = value; Refresh(); } }

    /// <summary>The value shown; kept inside [Min, Max].</summary>
    public float Value
    {
        get => value;
        set { this.value = float.IsNaN(value) ? min : Math.Clamp(value, Math.Min(min, max), Math.Max(min, max)); Refresh(); }
    }

    public UIImage? FillImage { get => fillImage; set { fillImage = value; Refresh(); } }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    private void Refresh()
    {
        if (fillImage is not null) fillImage.FillAmount = NormalizedValue;
    }
}
