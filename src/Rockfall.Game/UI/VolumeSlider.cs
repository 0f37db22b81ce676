using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A volume bar that the mouse sets: a click puts the level where it lands and a held button follows the pointer.
/// Pressed from the keyboard or a pad (no pointer on it) it steps up one notch, wrapping to silence after full.
/// </summary>
public sealed class VolumeSlider : Component
{
    /// <summary>Shows the level; its rectangle is the part of the bar the pointer maps onto.</summary>
    public UISlider? Slider;
    public UIRect? Track;
    /// <summary>Moved to the end of the fill.</summary>
    public UIRect? Knob;
    public Action<float>? OnChange;

    private UIButton? button;

    protected override void OnCreate() => button = GetComponent<UIButton>();

    protected override void OnUpdate()
    {
        if (button is { IsHeld: true } && PointerLevel() is { } level) Change(level);
        PlaceKnob();
    }

    /// <summary>The bar's press (bound by the scene builder).</summary>
    public void Press()
    {
        if (PointerLevel() is { } level) Change(level);
        else if (Slider is not null) Change(Slider.Value >= 1f - 0.001f ? 0f : Slider.Value + PlayerSettings.VolumeStep);
    }

    /// <summary>The level under the pointer while the mouse is on the bar; null otherwise.</summary>
    private float? PointerLevel()
    {
        if (Track is null || !GameEngine.HasCurrent) return null;
        var input = GameEngine.Current.Input;
        if (!input.PointerInUse || input.Pointer is not { } p) return null;
        var rect = Track.CanvasRect;
        // Held, the pointer may leave the bar sideways and still drag; a press must land on it.
        bool over = GetComponent<UIRect>()?.Contains(p) ?? false;
        if (!over && button is not { IsHeld: true }) return null;
        return PlayerSettings.Level(rect.Z <= 0f ? 0f : (p.X - rect.X) / rect.Z);
    }

    private void Change(float level)
    {
        if (Slider is not null && MathF.Abs(Slider.Value - level) < 0.001f) return;
        OnChange?.Invoke(level);
    }

    private void PlaceKnob()
    {
        if (Knob is null || Track is null || Slider is null) return;
        var r = Track.CanvasRect;
        var at = Knob.CanvasPivot;
        Knob.SetCanvasPosition(new System.Numerics.Vector2(r.X + r.Z * Slider.NormalizedValue, at.Y));
    }
}
