using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The game-over panel: the game's result (score, "NEW BEST" when it beat the best, the wave reached, the gems banked),
/// RESTART straight into a new game, HOME to the start screen, RATE.
/// </summary>
internal static class GameOverPanel
{
    public const string NewBest = "NEW BEST";

    public static SceneObject Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("GameOver", canvas, active: false);
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, new Vector2(600f, 480f)).Transform;

        kit.Text("Title", board, "GAME OVER", 60, UIKit.Gold, new Vector2(0f, -190f), new Vector2(540f, 70f));
        var result = board.SceneObject.AddComponent<GameResultUI>();
        var best = kit.Text("NewBest", board, NewBest, 30, ArtPalette.Cyan.ToVector4(), new Vector2(0f, -136f), new Vector2(300f, 40f));
        best.SceneObject.SetActive(false);
        result.NewBest = best.SceneObject;
        result.ScoreTxt = kit.Text("ScoreTxt", board, GameResultUI.ScorePrefix + "0", 40, UIKit.White, new Vector2(0f, -90f),
            new Vector2(540f, 50f));
        result.WaveTxt = kit.Text("WaveTxt", board, GameResultUI.WavePrefix + "1", 30, UIKit.Lavender, new Vector2(0f, -44f),
            new Vector2(540f, 40f));
        result.GemsTxt = kit.Text("GemsTxt", board, GameResultUI.GemsPrefix + "0", 30, UIKit.Lavender, new Vector2(0f, -8f),
            new Vector2(540f, 40f));

        kit.Primary("RestartButton", board, new Vector2(0f, 70f), new Vector2(300f, 84f), menu.Restart, "RESTART", "restart",
            keys: [Key.Enter], pads: [GamepadButton.South, GamepadButton.Start]);
        kit.Secondary("HomeButton", board, new Vector2(-50f, 170f), new Vector2(230f, 72f), menu.Home, "HOME", "home",
            keys: [Key.Escape], pads: [GamepadButton.East]);
        kit.Round("RateButton", board, "rate", new Vector2(130f, 168f), 76f, menu.OnClickRate);
        return panel;
    }
}
