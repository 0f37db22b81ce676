/*
 * Drives the settings panel in a running GameSession: a test opens the panel by clicking, changes
 * something by click, key or pad button, steps the game with Frame, and reads the result back from
 * the menu, the mixer or the settings. The level and switch values sit in statics
 * (PlayerSettings.Current, GlobalValue, SoundManager), so a test holds one live session and
 * disposes it before starting another. Labels, sliders and audio sources are mostly read after a
 * further frame, because the game brings them in line with the settings as it runs. The last two
 * tests check the hint texts, which follow the input device used last.
 */
using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;
using Rockfall.Game.Tests.EndToEnd;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

/// <summary>The settings panel in the whole game, driven by clicks through the real hit testing.</summary>
public sealed class SettingsMenuTests
{
    /// <summary>
    /// Keeps a copy of the settings at each save, so a test can count the saves and look at the
    /// values of any one of them.
    /// </summary>
    private sealed class RecordingStore : IPlayerSettingsStore
    {
        /// <summary>
        /// In the order of saving: the count is the number of saves and the last entry is the
        /// newest state.
        /// </summary>
        public readonly List<PlayerSettings> Saved = new();

        /// <summary>
        /// Copies the values instead of keeping the reference, so a later change to the same
        /// settings object can't alter an earlier entry. Six values are carried over; a setting not
        /// named here keeps its default in the copy, so a test that asserts on another one must add
        /// it first.
        /// </summary>
        public void Save(PlayerSettings settings) => Saved.Add(new PlayerSettings
        {
            MusicVolume = settings.MusicVolume,
            SoundVolume = settings.SoundVolume,
            MusicOn = settings.MusicOn,
            SoundOn = settings.SoundOn,
            ScreenShake = settings.ScreenShake,
            Flash = settings.Flash,
        });
    }

    /// <summary>
    /// Stands in for a real display by remembering the mode last asked for, which lets a test see
    /// that the button's click got this far.
    /// </summary>
    private sealed class FakeDisplay : IDisplayMode
    {
        public bool FullScreen { get; private set; }
        public void SetFullScreen(bool on) => FullScreen = on;
    }

    /// <summary>
    /// Gives back a session with the panel already open, or fails here if the click didn't open it.
    /// The caller owns the session and must dispose it. The argument is the name of the panel whose
    /// SettingsButton is clicked.
    /// </summary>
    private static GameSession OpenSettings(string from = "StartUI")
    {
        var s = new GameSession();
        s.Frames(2);
        // The pause panel can't be clicked from the start: a game has to be started and then
        // paused before its SettingsButton is there.
        if (from == "Pause")
        {
            s.Click("StartUI", "PlayButton");
            s.Click("UI", "PauseButton");
        }
        s.Click(from, "SettingsButton");
        Assert.True(s.Named("Settings")!.ActiveSelf);
        return s;
    }

    /// <summary>
    /// Looked up again at each call, so it belongs to the session passed in. A missing panel or
    /// component ends the test with a null reference.
    /// </summary>
    private static SettingsMenu Menu(GameSession s) => s.Named("Settings")!.GetComponent<SettingsMenu>()!;

    /// <summary>Clicks the bar at a fraction of its length.</summary>
    private static void ClickBar(GameSession s, string bar, float fraction)
    {
        // CanvasRect holds the left and top in X and Y, the width in Z and the height in W. A fill
        // at X 100 that is 200 wide, clicked at 0.4, gets the point X 180, halfway down its
        // height.
        var fill = s.Named(bar)!.Transform.FindDeep("Fill")!.SceneObject.GetComponent<UIRect>()!.CanvasRect;
        // ClickAt returns what was hit. Comparing its name with the bar's makes the test fail
        // here, and not at some later level check, when another element lies over the bar.
        Assert.Equal(bar, s.ClickAt(new Vector2(fill.X + fill.Z * fraction, fill.Y + fill.W * 0.5f))?.SceneObject.Name);
    }

    /// <summary>
    /// Reads the text as the player sees it, from the button's Label child, so the tests also cover
    /// the step from setting to caption.
    /// </summary>
    private static string Label(GameSession s, string button) =>
        s.Button("Settings", button).Transform.Find("Label")!.SceneObject.GetComponent<UIText>()!.Text;

    [Theory]
    [InlineData("StartUI")]
    [InlineData("Pause")]
    public void The_panel_opens_over_its_screen_and_back_closes_it(string from)
    {
        using var s = OpenSettings(from);
        // The opener stays active beneath the panel but its button can't be reached, so a click
        // can't go through to the screen below.
        Assert.False(s.CanClick(from, "SettingsButton"));
        s.Engine.Input.PressKey(Key.Escape);
        s.Frame();
        Assert.False(s.Named("Settings")!.ActiveSelf);
        // Escape closes one layer: the settings go and the screen they were opened from is still
        // there.
        Assert.True(s.Panel(from)!.ActiveSelf);
    }

    [Fact]
    public void The_music_level_reaches_the_mixer()
    {
        using var s = OpenSettings();
        var sound = s.Component<SoundManager>();
        // A constant tone, so the mixed peak is the level and nothing else; the effects are off so no click adds to it.
        GlobalValue.IsSound = false;
        SoundManager.PlayMusic(CoreScene.Clip("tone", 0.5f, 10f));
        s.Frame();
        // The level starts at full, so the peak is the tone's 0.5 times the game's own music
        // volume.
        Assert.Equal(0.5f * sound.MusicsGameVolume, CoreScene.MixPeak(), 3);

        ClickBar(s, "MusicBar", 0.4f);
        // The setting is read straight after the click; the source and the mix are read one frame
        // later, when the new level has been passed on.
        Assert.Equal(0.4f, PlayerSettings.Current.MusicVolume, 3);
        s.Frame();
        Assert.Equal(0.4f * sound.MusicsGameVolume, sound.MusicAudio!.Volume, 3);
        // Three factors multiply: level 0.4, tone 0.5 and the game's music volume, so the peak is
        // 0.2 of that volume.
        Assert.Equal(0.4f * 0.5f * sound.MusicsGameVolume, CoreScene.MixPeak(), 3);
    }

    [Fact]
    public void The_sound_level_scales_the_effects_source()
    {
        using var s = OpenSettings();
        var sound = s.Component<SoundManager>();
        // A step is 0.1, so three steps down from full give 0.7.
        for (int i = 0; i < 3; i++) s.Click("Settings", "SoundDown");
        Assert.Equal(0.7f, PlayerSettings.Current.SoundVolume, 3);
        s.Frame();
        // The effects source takes the level as it is, while the music source has it multiplied by
        // MusicsGameVolume.
        Assert.Equal(0.7f, sound.SoundFx!.Volume, 3);
        Assert.Equal("70%", Menu(s).SoundValue!.Text);
    }

    [Fact]
    public void The_slider_and_the_switch_agree()
    {
        using var s = OpenSettings();
        var slider = Menu(s).MusicSlider!;
        ClickBar(s, "MusicBar", 0.3f);
        s.Frame();
        Assert.Equal(0.3f, slider.Value, 3);

        // The switch off empties the slider and slashes its icons; the level is kept for turning it on.
        s.Click("Settings", "MusicButton");
        s.Frame();
        Assert.False(GlobalValue.IsMusic);
        Assert.Equal((0f, "0%"), (slider.Value, Menu(s).MusicValue!.Text));
        // Menu.Music holds several icons for the same switch, and none may be left showing the old
        // state.
        Assert.All(s.Menu.Music, icon => Assert.Equal("icon.musicOff", icon!.Sprite!.Name));
        Assert.Equal(0f, SoundManager.MusicVolume);
        s.Click("Settings", "MusicButton");
        s.Frame();
        Assert.Equal(0.3f, slider.Value, 3);
        Assert.All(s.Menu.Music, icon => Assert.Equal("icon.music", icon!.Sprite!.Name));

        // Lowering to nothing turns the switch off; raising turns it on again.
        for (int i = 0; i < 3; i++) s.Click("Settings", "MusicDown");
        // The level was 0.3, so three steps of 0.1 end at nothing. This is the other way to switch
        // off: the level itself is gone, not just hidden by the switch.
        Assert.False(GlobalValue.IsMusic);
        s.Click("Settings", "MusicUp");
        Assert.True(GlobalValue.IsMusic);
        // One step up from nothing gives 0.1. The 0.3 does not come back, as it did after the
        // switch, because the steps lowered the stored level.
        Assert.Equal(0.1f, PlayerSettings.Current.MusicVolume, 3);
    }

    /// <summary>Presses the keys one frame each; the focused button's name after each.</summary>
    private static string[] Focus(GameSession s, params Key[] keys) =>
        [.. keys.Select(k =>
        {
            // Each key gets a frame of its own, so a move is finished before the next begins. The
            // spread runs the whole Select before the method returns; nothing is left to be
            // pressed later. A dash stands for no focus.
            s.Engine.Input.PressKey(k);
            s.Frame();
            return UIFocus.Current(s.Scene)?.SceneObject.Name ?? "-";
        })];

    [Fact]
    public void Every_control_works_from_the_keyboard_and_the_pad()
    {
        // Keys and pad buttons are mixed on purpose of coverage: both move the same focus, and
        // each press is followed by a frame before the focus is read.
        using var s = OpenSettings();
        // The first move lands on BACK (the panel's main button); up goes to the controls row, the ghosts switch, the
        // tips switch,
        // then the flash switch.
        s.Engine.Input.PressKey(Key.Down);
        s.Frame();
        Assert.Equal("BackButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        s.Engine.Input.PressButton(GamepadButton.DpadUp);
        s.Frame();
        // The languages row is the first stop on the way up from BACK, before the controls row.
        Assert.Equal("LanguagesButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        s.Engine.Input.PressButton(GamepadButton.DpadUp);
        s.Frame();
        Assert.Equal("ControlsButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        s.Engine.Input.PressButton(GamepadButton.DpadUp);
        s.Frame();
        Assert.Equal("GhostsButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        s.Engine.Input.PressButton(GamepadButton.South);
        s.Frame();
        // South acts on the focused button as a click would; one press turns this switch from on
        // to off.
        Assert.False(PlayerSettings.Current.Ghosts);
        Assert.Equal(["TipsButton"], Focus(s, Key.Up));
        s.Engine.Input.PressButton(GamepadButton.South);
        s.Frame();
        Assert.False(PlayerSettings.Current.ShowTips);
        Assert.Equal(["FlashButton"], Focus(s, Key.Up));
        s.Engine.Input.PressButton(GamepadButton.South);
        s.Frame();
        Assert.False(PlayerSettings.Current.Flash);

        // Up to the sound row (full screen is skipped: no display here), then along it. The bar steps up from the
        // keys, wrapping from full to nothing.
        Assert.Equal(["ShakeButton", "SoundBar"], Focus(s, Key.Up, Key.Up));
        // Enter on a bar steps up and wraps: from full it goes to nothing, which also turns the
        // sound off. The second Enter goes from nothing to 0.1 and turns it on again.
        Focus(s, Key.Enter);
        Assert.False(GlobalValue.IsSound);
        Focus(s, Key.Enter);
        Assert.True(GlobalValue.IsSound);
        Assert.Equal(0.1f, PlayerSettings.Current.SoundVolume, 3);
        // Left and Right move the bar itself; the focus stays on it.
        Assert.Equal(["SoundBar"], Focus(s, Key.Left));
        // Left takes the bar from 0.1 down to nothing, and an empty bar means the switch is off.
        Assert.False(GlobalValue.IsSound);
    }

    /// <summary>
    /// Each row is a starting level, a press and the level expected. Left and Right stop at the
    /// ends (1 stays 1 on Right), while Enter wraps from 1 to 0. In between a step is 0.1, so 0.5
    /// becomes 0.6 or 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Right", 0.6f)]
    [InlineData(0.5f, "Left", 0.4f)]
    [InlineData(0.5f, "DpadRight", 0.6f)]
    [InlineData(0.5f, "DpadLeft", 0.4f)]
    [InlineData(1f, "Right", 1f)]
    [InlineData(0.1f, "Left", 0f)]
    [InlineData(0.5f, "Enter", 0.6f)]
    [InlineData(1f, "Enter", 0f)]
    public void A_focused_level_bar_takes_left_and_right_as_a_step_and_enter_keeps_its_own(float from, string press, float level)
    {
        using var s = OpenSettings();
        var menu = Menu(s);
        menu.SetMusic(from);
        s.Frame();
        var bar = s.Button("Settings", "MusicBar");
        // The focus is put on the bar directly, without walking there, so the rows don't depend on
        // the order of the controls. Both the button and its scene are set before the press.
        s.Engine.Focus.Button = bar;
        s.Engine.Focus.Scene = s.Scene;

        // The name is tried as a pad button first and as a key otherwise; a name that is neither
        // makes Enum.Parse throw. A name found in both enums would go to the pad.
        if (Enum.TryParse<GamepadButton>(press, out var pad)) s.Engine.Input.PressButton(pad);
        else s.Engine.Input.PressKey(Enum.Parse<Key>(press));
        s.Frame();

        Assert.Equal(level, menu.MusicSlider!.Value, 3);
        // The switch follows the level: on for anything above nothing, off at nothing.
        Assert.Equal(level > 0f, GlobalValue.IsMusic);
        Assert.Same(bar, UIFocus.Current(s.Scene));
    }

    [Fact]
    public void Full_screen_goes_through_the_display_and_is_off_limits_without_one()
    {
        using var s = OpenSettings();
        s.Frame();
        // With no display mode set, the button is there but refuses clicks.
        Assert.False(s.CanClick("Settings", "FullScreenButton"));

        var display = new FakeDisplay();
        // Display.Mode is static and outlives the session, so the finally block clears it;
        // otherwise later tests would find a display.
        Display.Mode = display;
        try
        {
            // The menu needs a frame to notice the display and let the button be clicked.
            s.Frame();
            s.Click("Settings", "FullScreenButton");
            s.Frame();
            Assert.True(display.FullScreen);
            Assert.Equal(GameText.English[TextId.On], Label(s, "FullScreenButton"));
        }
        finally
        {
            Display.Mode = null;
        }
    }

    [Fact]
    public void Each_change_is_saved_and_a_relaunch_applies_what_was_saved()
    {
        var store = new RecordingStore();
        PlayerSettings saved;
        using (var s = OpenSettings())
        {
            // Set once the panel is open, so the list holds nothing but the saves of the changes
            // below.
            PlayerSettings.Store = store;
            s.Click("Settings", "ShakeButton");
            s.Click("Settings", "FlashButton");
            s.Click("Settings", "SoundButton");
            ClickBar(s, "MusicBar", 0.6f);
            // Three switches and one click on the bar make four saves: every change is written at
            // once, not when the panel closes.
            Assert.Equal(4, store.Saved.Count);
            saved = store.Saved[^1];
            // The last save carries the earlier changes too. The volume comes from a click
            // position, so it is rounded before the exact tuple comparison.
            Assert.Equal((false, false, false, 0.6f), (saved.ScreenShake, saved.Flash, saved.SoundOn, MathF.Round(saved.MusicVolume, 3)));
        }

        using var again = new GameSession();
        // The first session is disposed by now. The saved values are applied before the new game's
        // first frame, so its menu and audio must pick them up from the start.
        PlayerSettings.Apply(saved);
        again.Frames(2);
        again.Click("StartUI", "SettingsButton");
        again.Frame();
        Assert.False(GlobalValue.IsSound);
        Assert.Equal((GameText.English[TextId.Off], GameText.English[TextId.Off]), (Label(again, "ShakeButton"), Label(again, "FlashButton")));
        Assert.Equal("60%", Menu(again).MusicValue!.Text);
        // The sound switch was saved as off, so the volume is zero whatever level is stored.
        Assert.Equal(0f, SoundManager.SoundVolume);
    }

    [Fact]
    public void The_turn_hint_names_the_key_or_the_pad_button_last_used()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.Frame();
        var hint = s.Named("TurnHint")!.GetComponent<UIText>()!;
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal("SPACE to turn", hint.Text);

        // Any pad button changes the hint: DpadLeft is pressed, yet the text names A. In the same
        // way Tab brings SPACE back.
        s.Engine.Input.PressButton(GamepadButton.DpadLeft);
        s.Frame();
        Assert.Equal("A to turn", hint.Text);
        s.Engine.Input.PressKey(Key.Tab);
        s.Frame();
        Assert.Equal("SPACE to turn", hint.Text);
        // SetButton puts the button down and leaves it down, where PressButton was used above;
        // both count as using the pad.
        s.Engine.Input.SetButton(GamepadButton.DpadRight, true);
        s.Frame();
        Assert.Equal("A to turn", hint.Text);
        // A mouse click brings back the keyboard's text, although no key was pressed.
        s.ClickAt(new Vector2(640f, 300f));
        Assert.Equal("SPACE to turn", hint.Text);
    }

    [Fact]
    public void The_settings_hint_follows_the_device_too()
    {
        using var s = OpenSettings();
        var hint = s.Named("Settings")!.Transform.FindDeep("Hint")!.SceneObject.GetComponent<UIText>()!;
        Assert.Equal("ARROWS move   LEFT RIGHT set a bar   ENTER change   ESC back", hint.Text);
        // The hint names a different set of controls for the pad, and one pad press is enough to
        // swap it while the panel is open.
        s.Engine.Input.PressButton(GamepadButton.DpadDown);
        s.Frame();
        Assert.Equal("D-PAD move and set a bar   A change   B back", hint.Text);
    }
}
