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
    public UiSlider? slider;
    public UiRect? track;
    /// <summary>Moved to the end of the fill.</summary>
    public UiRect? knob;
    public Action<float>? onChange;

    private UiButton? button;

    protected override void OnCreate() => button = GetComponent<UiButton>();

    protected override void OnUpdate()
    {
        if (button is { IsHeld: true } && PointerLevel() is { } level) Change(level);
        PlaceKnob();
    }

    /// <summary>The bar's press (bound by the scene builder).</summary>
    public void Press()
    {
        if (PointerLevel() is { } level) Change(level);
        else if (slider is not null) Change(slider.Value >= 1f - 0.001f ? 0f : slider.Value + PlayerSettings.VolumeStep);
    }

    /// <summary>The level under the pointer while the mouse is on the bar; null otherwise.</summary>
    private float? PointerLevel()
    {
        if (track is null || !GameEngine.HasCurrent) return null;
        var input = GameEngine.Current.Input;
        if (!input.PointerInUse || input.Pointer is not { } p) return null;
        var rect = track.CanvasRect;
        // Held, the pointer may leave the bar sideways and still drag; a press must land on it.
        bool over = GetComponent<UiRect>()?.Contains(p) ?? false;
        if (!over && button is not { IsHeld: true }) return null;
        return PlayerSettings.Level(rect.Z <= 0f ? 0f : (p.X - rect.X) / rect.Z);
    }

    private void Change(float level)
    {
        if (slider is not null && MathF.Abs(slider.Value - level) < 0.001f) return;
        onChange?.Invoke(level);
    }

    private void PlaceKnob()
    {
        if (knob is null || track is null || slider is null) return;
        var r = track.CanvasRect;
        var at = knob.CanvasPivot;
        knob.SetCanvasPosition(new System.Numerics.Vector2(r.X + r.Z * slider.NormalizedValue, at.Y));
    }
}
