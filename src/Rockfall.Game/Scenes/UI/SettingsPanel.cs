using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The settings panel over the start screen or the pause panel: a row each for music and sound (the switch, minus,
/// the level bar, plus), then full screen, screen shake, the white flash, the tips and the daily run's ghosts as ON/OFF
/// switches, the rows that open the controls page and the text and language page, and at the foot the button of the
/// assist and access page beside BACK. The rows are listed in one place and share the board's room: the controls of a
/// row are as tall as the rows' step leaves room for. Every control
/// is a button, so the mouse, the focus keys and the pad reach them all; the hint under the board names the keys of
/// the device in use.
/// </summary>
internal static class SettingsPanel
{
    private static readonly Vector2 BoardSize = new(800f, 660f);
    /// <summary>A level row's name ends before the level's figure.</summary>
    private const float LevelNameWidth = 160f;

    private const float NameX = -210f, NameWidth = 300f, ControlX = 185f, BarX = 180f, BarWidth = 240f, BarHeight = 48f;

    /// <summary>The first and the last row's places from the board's centre, and the most room a row takes.</summary>
    private const float FirstRowY = -204f, LastRowY = 192f, MaximumRowStep = 72f;

    /// <summary>Room kept between the controls of two rows.</summary>
    private const float RowGap = 4f;

    /// <summary>"OFF" on a switch's dark track: lavender, as bright as "ON" is on the lit one.</summary>
    private static readonly Vector4 OffText = UIKit.Lavender;

    public readonly record struct Made(SceneObject Panel, UIImage Music, UIImage Sound);

    public static Made Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("Settings", canvas, active: false);
        var settings = panel.AddComponent<SettingsMenu>();
        settings.OnColor = UIKit.White;
        settings.OffColor = OffText;
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, BoardSize).Transform;
        kit.Text("Title", board, TextId.SettingsTitle, 60, UIKit.Gold, new Vector2(0f, -274f), new Vector2(500f, 70f));
        settings.SwitchOnSprite = kit.Art.SwitchOn;
        settings.SwitchOffSprite = kit.Art.SwitchOff;
        UIImage? musicSwitch = null, soundSwitch = null;

        // One maker per row, in the panel's order: a row more is a line more here, and the rows share the board.
        float height = 0f;
        var rows = new List<Action<float>>
        {
            y =>
            {
                var music = LevelRow(kit, board, "Music", TextId.Music, y, height, "music", menu.TurnMusic, settings.MusicDown, settings.MusicUp, settings.SetMusic);
                (settings.MusicSlider, settings.MusicValue, musicSwitch) = (music.Slider, music.Value, music.Switch);
            },
            y =>
            {
                var sound = LevelRow(kit, board, "Sound", TextId.Sound, y, height, "sound", menu.TurnSound, settings.SoundDown, settings.SoundUp, settings.SetSound);
                (settings.SoundSlider, settings.SoundValue, soundSwitch) = (sound.Slider, sound.Value, sound.Switch);
            },
            y =>
            {
                var fullScreen = SwitchRow(kit, board, "FullScreen", TextId.FullScreen, y, height, settings.ToggleFullScreen);
                settings.FullScreenButton = fullScreen;
                (settings.FullScreenLabel, settings.FullScreenSwitch) = Parts(fullScreen);
            },
            y => (settings.ShakeLabel, settings.ShakeSwitch) = Parts(SwitchRow(kit, board, "Shake", TextId.ScreenShake, y, height, settings.ToggleShake)),
            y => (settings.FlashLabel, settings.FlashSwitch) = Parts(SwitchRow(kit, board, "Flash", TextId.WhiteFlash, y, height, settings.ToggleFlash)),
            y => (settings.TipsLabel, settings.TipsSwitch) = Parts(SwitchRow(kit, board, "Tips", TextId.ShowTips, y, height, settings.ToggleTips)),
            y => (settings.GhostsLabel, settings.GhostsSwitch) = Parts(SwitchRow(kit, board, "Ghosts", TextId.Ghosts, y, height, settings.ToggleGhosts)),
            y => OpenRow(kit, board, "Controls", TextId.ControlsTitle, y, height, menu.ShowControls),
            y => OpenRow(kit, board, "Languages", TextId.TextAndLanguage, y, height, menu.ShowLanguages),
        };
        float step = UIKit.RowStep(rows.Count, FirstRowY, LastRowY, MaximumRowStep);
        height = MathF.Min(ArtCards.SwitchHeight, step - RowGap);
        for (int i = 0; i < rows.Count; i++) rows[i](FirstRowY + i * step);

        // The page of assists and access beside BACK, as the controls page has its reset: the rows fill the board.
        kit.Secondary("AccessButton", board, new Vector2(-150f, 264f), new Vector2(420f, 68f), menu.ShowAccess, TextId.AccessTitle, "access",
            fontSize: 28);
        kit.Primary("BackButton", board, new Vector2(235f, 264f), new Vector2(240f, 72f), menu.CloseSettings, TextId.Back, "close",
            bound: ButtonKeys.Close);
        KeyHint(kit, panel.Transform);
        return new Made(panel, musicSwitch!, soundSwitch!);
    }

    /// <summary>The line under a settings page that names the keys, or the pad's buttons, of the device in use: the
    /// settings' own words unless the page has its own.</summary>
    public static void KeyHint(UIKit kit, Transform panel, TextId keyboard = TextId.SettingsKeyHint, TextId pad = TextId.SettingsPadHint)
    {
        var hint = kit.Text("Hint", panel, "", UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, -2f), new Vector2(1240f, 28f),
            anchor: UIKit.BottomCentre);
        var prompt = hint.SceneObject.AddComponent<DevicePrompt>();
        prompt.Label = hint;
        prompt.KeyboardText = keyboard;
        prompt.PadText = pad;
        prompt.Actions = [ControlBindings.Confirm, ControlBindings.Back];
    }

    /// <summary>The gear that opens the panel, for the start screen and the pause panel.</summary>
    public static UIButton OpenButton(UIKit kit, Transform parent, MenuManager menu, Vector2 position, float size, Vector2? anchor = null) =>
        kit.Round("SettingsButton", parent, "settings", position, size, menu.ShowSettings, anchor: anchor);

    private readonly record struct LevelControls(UIImage Switch, UISlider Slider, UIText Value);

    private static LevelControls LevelRow(UIKit kit, Transform board, string name, TextId title, float y, float height, string icon,
        Action toggle, Action down, Action up, Action<float> set)
    {
        Name(kit, board, name, title, y, LevelNameWidth);
        var value = kit.Text($"{name}Value", board, kit.Texts.Percent(100), 30, UIKit.Gold, new Vector2(-150f, y), new Vector2(90f, 40f), TextAlign.Right);
        var switchButton = kit.Round($"{name}Button", board, icon, new Vector2(-60f, y), MathF.Min(60f, height), toggle);
        kit.Round($"{name}Down", board, "minus", new Vector2(15f, y), MathF.Min(54f, height), down);
        kit.Round($"{name}Up", board, "plus", new Vector2(350f, y), MathF.Min(54f, height), up);

        // The bar is a button as tall as the row's controls, so it is easy to hit; the track is drawn inside it.
        var bar = kit.Rect($"{name}Bar", board, new Vector2(BarX, y), new Vector2(BarWidth, BarHeight));
        var catcher = bar.AddComponent<UIImage>();
        catcher.Color = new Vector4(1f, 1f, 1f, 0f);
        var button = bar.AddComponent<UIButton>();
        // Left and Right move a focused bar a step down or up, as its minus and plus do; Enter keeps its own step.
        button.Step = step => (step < 0 ? down : up)();
        button.CornerRadius = BarHeight / 2f;
        var trackImage = kit.Image("Track", bar.Transform, kit.Art.SliderTrack, Vector2.Zero,
            new Vector2(BarWidth, ArtUIStates.SliderHeight));
        button.LookImage = trackImage;
        button.HoverSprite = kit.Art.Glaze(kit.Art.SliderTrack);
        var fillImage = kit.Image("Fill", trackImage.Transform, kit.Art.SliderFill, new Vector2(ArtUIStates.SliderInset, 0f),
            new Vector2(BarWidth - 2 * ArtUIStates.SliderInset, ArtUIStates.SliderHeight - 2 * ArtUIStates.SliderInset),
            new Vector2(0f, 0.5f));
        fillImage.Fill = FillMethod.Horizontal;
        var knob = kit.Image("Knob", trackImage.Transform, kit.Art.SliderKnob, Vector2.Zero, new Vector2(ArtUIStates.KnobSize), new Vector2(0f, 0.5f));
        var knobRect = knob.GetComponent<UIRect>()!;
        knobRect.Pivot = UIKit.Centre;

        var slider = bar.AddComponent<UISlider>();
        slider.FillImage = fillImage;
        slider.Value = 1f;
        var drag = bar.AddComponent<VolumeSlider>();
        drag.Slider = slider;
        drag.Track = fillImage.GetComponent<UIRect>();
        drag.Knob = knobRect;
        drag.OnChange = set;
        button.AddListener(drag.Press);
        return new LevelControls(UIKit.IconOf(switchButton), slider, value);
    }

    private static UIButton SwitchRow(UIKit kit, Transform board, string name, TextId title, float y, float height, Action toggle)
    {
        Name(kit, board, name, title, y);
        // Words, not a text of its own: the menu sets ON or OFF as the switch stands, in the language in force.
        return kit.Button($"{name}Button", board, kit.Art.SwitchOn, new Vector2(ControlX, y), Switch(height), toggle, kit.Texts[TextId.On], fontSize: 30);
    }

    /// <summary>A row whose button opens a page of its own in the panel's place.</summary>
    private static void OpenRow(UIKit kit, Transform board, string name, TextId title, float y, float height, Action open)
    {
        Name(kit, board, name, title, y);
        kit.Secondary($"{name}Button", board, new Vector2(ControlX, y), Switch(height), open, TextId.Change, fontSize: 30);
    }

    /// <summary>A switch's size in a row of <paramref name="height"/>: the art's, or smaller in proportion.</summary>
    private static Vector2 Switch(float height) =>
        new Vector2(ArtCards.SwitchWidth, ArtCards.SwitchHeight) * MathF.Min(1f, height / ArtCards.SwitchHeight);

    /// <summary>A row's name from the board's left; as wide as <paramref name="width"/>, where the row has its
    /// figure close beside it.</summary>
    private static void Name(UIKit kit, Transform board, string name, TextId title, float y, float width = NameWidth) =>
        kit.Text($"{name}Name", board, title, 30, UIKit.White, new Vector2(NameX - (NameWidth - width) / 2f, y), new Vector2(width, 40f), TextAlign.Left);

    /// <summary>A switch's label and its picture.</summary>
    public static (UIText, UIImage) Parts(UIButton button) =>
        (UIKit.LabelOf(button), button.GetComponent<UIImage>()!);
}
