using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The pause panel over the HUD: RESUME, HOME, RESTART, the two switches and the settings.</summary>
internal static class PausePanel
{
    public readonly record struct Made(SceneObject Panel, UIImage Music, UIImage Sound);

    public static Made Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("Pause", canvas, active: false);
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelMedium, new Vector2(560f, 420f)).Transform;

        kit.Text("Title", board, TextId.Paused, 60, UIKit.Gold, new Vector2(0f, -140f), new Vector2(500f, 70f));
        // The same keys that paused the game resume it; B backs out of the pause as Esc does.
        kit.Primary("ResumeButton", board, new Vector2(0f, -42f), new Vector2(300f, 84f), menu.PauseGame, TextId.Resume, "resume",
            bound: ButtonKeys.Resume);
        kit.Secondary("HomeButton", board, new Vector2(-128f, 58f), new Vector2(240f, 72f), menu.Home, TextId.Home, "home");
        kit.Secondary("RestartButton", board, new Vector2(128f, 58f), new Vector2(240f, 72f), menu.Restart, TextId.Restart, "restart");

        var music = kit.Round("MusicButton", board, "music", new Vector2(-100f, 146f), 72f, menu.TurnMusic);
        var sound = kit.Round("SoundButton", board, "sound", new Vector2(0f, 146f), 72f, menu.TurnSound);
        SettingsPanel.OpenButton(kit, board, menu, new Vector2(100f, 146f), 72f);
        return new Made(panel, UIKit.IconOf(music), UIKit.IconOf(sound));
    }
}
