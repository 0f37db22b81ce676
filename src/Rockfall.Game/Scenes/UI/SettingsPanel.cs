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
/// switches, the row that opens the controls page, and at the foot the button of the assist and access page beside BACK. The rows are listed in one place and share the board's room. Every control
/// is a button, so the mouse, the focus keys and the pad reach them all; the hint under the board names the keys of
/// the device in use.
/// </summary>
internal static class SettingsPanel
{
    public const string Title = "SETTINGS";
    public const string TipsName = "SHOW TIPS";
    /// <summary>The button that opens a row's own page.</summary>
    public const string ChangeText = "CHANGE";

    private static readonly Vector2 BoardSize = new(800f, 660f);
    private const float NameX = -210f, NameWidth = 300f, ControlX = 185f, BarX = 180f, BarWidth = 240f, BarHeight = 48f;

    /// <summary>The first and the last row's places from the board's centre, and the most room a row takes.</summary>
    private const float FirstRowY = -198f, LastRowY = 188f, MaximumRowStep = 72f;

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
        kit.Text("Title", board, Title, 60, UIKit.Gold, new Vector2(0f, -274f), new Vector2(500f, 70f));
        settings.SwitchOnSprite = kit.Art.SwitchOn;
        settings.SwitchOffSprite = kit.Art.SwitchOff;
        UIImage? musicSwitch = null, soundSwitch = null;

        // One maker per row, in the panel's order: a row more is a line more here, and the rows share the board.
        var rows = new List<Action<float>>
        {
            y =>
            {
                var music = LevelRow(kit, board, "Music", "MUSIC", y, "music", menu.TurnMusic, settings.MusicDown, settings.MusicUp, settings.SetMusic);
                (settings.MusicSlider, settings.MusicValue, musicSwitch) = (music.Slider, music.Value, music.Switch);
            },
            y =>
            {
                var sound = LevelRow(kit, board, "Sound", "SOUND", y, "sound", menu.TurnSound, settings.SoundDown, settings.SoundUp, settings.SetSound);
                (settings.SoundSlider, settings.SoundValue, soundSwitch) = (sound.Slider, sound.Value, sound.Switch);
            },
            y =>
            {
                var fullScreen = SwitchRow(kit, board, "FullScreen", "FULL SCREEN", y, settings.ToggleFullScreen);
                settings.FullScreenButton = fullScreen;
                (settings.FullScreenLabel, settings.FullScreenSwitch) = Parts(fullScreen);
            },
            y => (settings.ShakeLabel, settings.ShakeSwitch) = Parts(SwitchRow(kit, board, "Shake", "SCREEN SHAKE", y, settings.ToggleShake)),
            y => (settings.FlashLabel, settings.FlashSwitch) = Parts(SwitchRow(kit, board, "Flash", "WHITE FLASH", y, settings.ToggleFlash)),
            y => (settings.TipsLabel, settings.TipsSwitch) = Parts(SwitchRow(kit, board, "Tips", TipsName, y, settings.ToggleTips)),
            y => (settings.GhostsLabel, settings.GhostsSwitch) = Parts(SwitchRow(kit, board, "Ghosts", RunTexts.Ghosts, y, settings.ToggleGhosts)),
            y => OpenRow(kit, board, "Controls", ControlTexts.Title, y, menu.ShowControls),
        };
        float step = MathF.Min(MaximumRowStep, (LastRowY - FirstRowY) / (rows.Count - 1));
        for (int i = 0; i < rows.Count; i++) rows[i](FirstRowY + i * step);

        // The page of assists and access beside BACK, as the controls page has its reset: the rows fill the board.
        kit.Secondary("AccessButton", board, new Vector2(-150f, 264f), new Vector2(420f, 68f), menu.ShowAccess, AccessTexts.Open, "access",
            fontSize: 28);
        kit.Primary("BackButton", board, new Vector2(235f, 264f), new Vector2(240f, 72f), menu.CloseSettings, "BACK", "close",
            bound: ButtonKeys.Close);

        var hint = kit.Text("Hint", panel.Transform, ControlTexts.SettingsKeyHint, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, -2f), new Vector2(1240f, 28f),
            anchor: UIKit.BottomCentre);
        var prompt = hint.SceneObject.AddComponent<DevicePrompt>();
        prompt.Label = hint;
        prompt.KeyboardText = ControlTexts.SettingsKeyHint;
        prompt.PadText = ControlTexts.SettingsPadHint;
        prompt.Actions = [ControlBindings.Confirm, ControlBindings.Back];
        return new Made(panel, musicSwitch!, soundSwitch!);
    }

    /// <summary>The gear that opens the panel, for the start screen and the pause panel.</summary>
    public static UIButton OpenButton(UIKit kit, Transform parent, MenuManager menu, Vector2 position, float size, Vector2? anchor = null) =>
        kit.Round("SettingsButton", parent, "settings", position, size, menu.ShowSettings, anchor: anchor);

    private readonly record struct LevelControls(UIImage Switch, UISlider Slider, UIText Value);

    private static LevelControls LevelRow(UIKit kit, Transform board, string name, string title, float y, string icon,
        Action toggle, Action down, Action up, Action<float> set)
    {
        Name(kit, board, name, title, y);
        var value = kit.Text($"{name}Value", board, "100%", 30, UIKit.Gold, new Vector2(-150f, y), new Vector2(90f, 40f), TextAlign.Right);
        var switchButton = kit.Round($"{name}Button", board, icon, new Vector2(-60f, y), 60f, toggle);
        kit.Round($"{name}Down", board, "minus", new Vector2(15f, y), 54f, down);
        kit.Round($"{name}Up", board, "plus", new Vector2(350f, y), 54f, up);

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

    private static UIButton SwitchRow(UIKit kit, Transform board, string name, string title, float y, Action toggle)
    {
        Name(kit, board, name, title, y);
        return kit.Button($"{name}Button", board, kit.Art.SwitchOn, new Vector2(ControlX, y),
            new Vector2(ArtCards.SwitchWidth, ArtCards.SwitchHeight), toggle, SettingsMenu.On, fontSize: 30);
    }

    /// <summary>A row whose button opens a page of its own in the panel's place.</summary>
    private static void OpenRow(UIKit kit, Transform board, string name, string title, float y, Action open)
    {
        Name(kit, board, name, title, y);
        kit.Secondary($"{name}Button", board, new Vector2(ControlX, y), new Vector2(ArtCards.SwitchWidth, ArtCards.SwitchHeight), open,
            ChangeText, fontSize: 30);
    }

    private static void Name(UIKit kit, Transform board, string name, string title, float y) =>
        kit.Text($"{name}Name", board, title, 30, UIKit.White, new Vector2(NameX, y), new Vector2(NameWidth, 40f), TextAlign.Left);

    /// <summary>A switch's label and its picture.</summary>
    private static (UIText, UIImage) Parts(UIButton button) =>
        (button.Transform.Find("Label")?.SceneObject.GetComponent<UIText>()
            ?? throw new InvalidOperationException($"{button.SceneObject.Name} has no label."),
         button.GetComponent<UIImage>()!);
}
