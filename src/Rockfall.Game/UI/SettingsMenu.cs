using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The settings panel: music and sound levels beside their switches, full screen, screen shake, the white flash and
/// the tips of the first games and the daily run's ghosts. Every change applies at once and is saved. The sliders agree with the switches: a switch that is off shows its
/// slider empty, lowering a slider to nothing turns its switch off, and raising it turns the switch on again with
/// the level it had.
/// </summary>
public sealed class SettingsMenu : Component
{
    public UISlider? MusicSlider;
    public UISlider? SoundSlider;
    public UIText? MusicValue;
    public UIText? SoundValue;
    public UIText? FullScreenLabel;
    public UIText? ShakeLabel;
    public UIText? FlashLabel;
    public UIText? TipsLabel;
    public UIText? GhostsLabel;
    public UIButton? FullScreenButton;
    /// <summary>The switches' pictures, in the order of their labels: full screen, shake, flash, tips, ghosts.</summary>
    public UIImage? FullScreenSwitch, ShakeSwitch, FlashSwitch, TipsSwitch, GhostsSwitch;
    /// <summary>A switch that is on and one that is off: the knob and the track tell them apart, not a dimmed look.</summary>
    public Sprite? SwitchOnSprite, SwitchOffSprite;
    public Vector4 OnColor = Vector4.One;
    public Vector4 OffColor = new(0.6f, 0.6f, 0.6f, 1f);

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    public void MusicDown() => SetMusic(Shown(GlobalValue.IsMusic, PlayerSettings.Current.MusicVolume) - PlayerSettings.VolumeStep);

    public void MusicUp() => SetMusic(Shown(GlobalValue.IsMusic, PlayerSettings.Current.MusicVolume) + PlayerSettings.VolumeStep);

    public void SoundDown() => SetSound(Shown(GlobalValue.IsSound, PlayerSettings.Current.SoundVolume) - PlayerSettings.VolumeStep);

    public void SoundUp() => SetSound(Shown(GlobalValue.IsSound, PlayerSettings.Current.SoundVolume) + PlayerSettings.VolumeStep);

    /// <summary>Sets the music level as the slider shows it: 0 turns the music off and keeps the level it had.</summary>
    public void SetMusic(float level)
    {
        level = PlayerSettings.Level(level);
        var s = PlayerSettings.Current;
        if (level <= 0f) GlobalValue.IsMusic = false;
        else
        {
            GlobalValue.IsMusic = true;
            s.MusicVolume = level;
        }
        MenuManager.Instance?.ApplyVolumes();
        SoundManager.Click();
        PlayerSettings.Save();
    }

    /// <summary>Sets the sound level as the slider shows it: 0 turns the sound off and keeps the level it had.</summary>
    public void SetSound(float level)
    {
        level = PlayerSettings.Level(level);
        var s = PlayerSettings.Current;
        if (level <= 0f) GlobalValue.IsSound = false;
        else
        {
            GlobalValue.IsSound = true;
            s.SoundVolume = level;
        }
        MenuManager.Instance?.ApplyVolumes();
        // At the new level, so the player hears what they chose.
        SoundManager.Click();
        PlayerSettings.Save();
    }

    public void ToggleFullScreen()
    {
        SoundManager.Click();
        if (Display.Mode is { } mode) mode.SetFullScreen(!mode.FullScreen);
    }

    public void ToggleShake()
    {
        SoundManager.Click();
        PlayerSettings.Current.ScreenShake = !PlayerSettings.Current.ScreenShake;
        PlayerSettings.Save();
    }

    public void ToggleFlash()
    {
        SoundManager.Click();
        PlayerSettings.Current.Flash = !PlayerSettings.Current.Flash;
        PlayerSettings.Save();
    }

    /// <summary>Turns the tips off, or on again from the start (the next games teach as on a fresh install).</summary>
    public void ToggleTips()
    {
        SoundManager.Click();
        if (PlayerSettings.Current.ShowTips) TipBook.TurnOff();
        else TipBook.TurnOn();
        PlayerSettings.Save();
    }

    public void ToggleGhosts()
    {
        SoundManager.Click();
        PlayerSettings.Current.Ghosts = !PlayerSettings.Current.Ghosts;
        PlayerSettings.Save();
    }

    private static float Shown(bool on, float level) => on ? level : 0f;

    private void Refresh()
    {
        var s = PlayerSettings.Current;
        ShowLevel(MusicSlider, MusicValue, Shown(GlobalValue.IsMusic, s.MusicVolume));
        ShowLevel(SoundSlider, SoundValue, Shown(GlobalValue.IsSound, s.SoundVolume));
        var mode = Display.Mode;
        if (FullScreenButton is not null) FullScreenButton.Interactable = mode is not null;
        ShowSwitch(FullScreenLabel, FullScreenSwitch, mode?.FullScreen ?? false);
        ShowSwitch(ShakeLabel, ShakeSwitch, s.ScreenShake);
        ShowSwitch(FlashLabel, FlashSwitch, s.Flash);
        ShowSwitch(TipsLabel, TipsSwitch, s.ShowTips);
        ShowSwitch(GhostsLabel, GhostsSwitch, s.Ghosts);
    }

    private static void ShowLevel(UISlider? slider, UIText? value, float level)
    {
        if (slider is not null && slider.Value != level) slider.Value = level;
        if (value is not null) GameText.Current.Set(value, TextId.Percent, Math.Clamp((int)MathF.Round(level * 10f), 0, 10) * 10);
    }

    private void ShowSwitch(UIText? label, UIImage? picture, bool on) =>
        SettingSwitch.Show(label, picture, on, SwitchOnSprite, SwitchOffSprite, OnColor, OffColor);
}
