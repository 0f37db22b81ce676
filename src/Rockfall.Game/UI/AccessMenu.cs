using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The assist and access page of the settings: the game speed (full down to half, in steps), the extra shield, the
/// colour-blind shapes and reduced motion. Every change applies at once, to a game in progress too, and is saved.
/// </summary>
public sealed class AccessMenu : Component
{
    public UIText? SpeedValue;
    /// <summary>The switches' labels and pictures: the extra shield, the colour-blind shapes, reduced motion.</summary>
    public UIText? ShieldLabel, ColorLabel, MotionLabel;
    public UIImage? ShieldSwitch, ColorSwitch, MotionSwitch;
    public Sprite? SwitchOnSprite, SwitchOffSprite;
    public Vector4 OnColor = Vector4.One;
    public Vector4 OffColor = new(0.6f, 0.6f, 0.6f, 1f);

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    /// <summary>A step slower; half speed is the slowest.</summary>
    public void Slower() => SetSpeed(PlayerSettings.Current.GameSpeed - PlayerSettings.SpeedStep);

    /// <summary>A step faster; full speed is the fastest.</summary>
    public void Faster() => SetSpeed(PlayerSettings.Current.GameSpeed + PlayerSettings.SpeedStep);

    public void SetSpeed(int percent)
    {
        SoundManager.Click();
        PlayerSettings.Current.GameSpeed = Math.Clamp(percent, PlayerSettings.SlowestSpeed, PlayerSettings.FullSpeed);
        Changed();
    }

    public void ToggleShield()
    {
        SoundManager.Click();
        PlayerSettings.Current.ExtraShield = !PlayerSettings.Current.ExtraShield;
        Changed();
    }

    public void ToggleColors()
    {
        SoundManager.Click();
        PlayerSettings.Current.ColorBlind = !PlayerSettings.Current.ColorBlind;
        Changed();
    }

    public void ToggleMotion()
    {
        SoundManager.Click();
        PlayerSettings.Current.ReducedMotion = !PlayerSettings.Current.ReducedMotion;
        Changed();
    }

    private static void Changed()
    {
        PlayerSettings.Current.ApplyTo(GameEngine.Current);
        PlayerSettings.Save();
    }

    private void Refresh()
    {
        var s = PlayerSettings.Current;
        if (SpeedValue is not null)
            GameText.Current.Set(SpeedValue, TextId.Percent, Math.Clamp(s.GameSpeed, PlayerSettings.SlowestSpeed, PlayerSettings.FullSpeed));
        ShowSwitch(ShieldLabel, ShieldSwitch, s.ExtraShield);
        ShowSwitch(ColorLabel, ColorSwitch, s.ColorBlind);
        ShowSwitch(MotionLabel, MotionSwitch, s.ReducedMotion);
    }

    private void ShowSwitch(UIText? label, UIImage? picture, bool on) =>
        SettingSwitch.Show(label, picture, on, SwitchOnSprite, SwitchOffSprite, OnColor, OffColor);
}
