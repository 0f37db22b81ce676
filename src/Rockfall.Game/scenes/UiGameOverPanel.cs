/*
 * Builds the game-over panel inactive, so something else has to show it, and returns its root. The
 * kit creates the cover, board, title and buttons, and each button calls a MenuManager method
 * directly.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scene;

namespace Rockfall.Game.Scenes;

/// <summary>The game-over panel: RESTART straight into a new game, HOME to the start screen, RATE.</summary>
internal static class UiGameOverPanel
{
    public static SceneObject Build(UiKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("GameOver", canvas, active: false);
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelMedium, new Vector2(560f, 400f)).Transform;

        kit.Text("Title", board, "GAME OVER", 60, UiKit.Gold, new Vector2(0f, -120f), new Vector2(500f, 70f));
        // Enter, South and Start restart, while Escape and East go home; the two sets must stay
        // apart.
        kit.Primary("RestartButton", board, new Vector2(0f, -10f), new Vector2(300f, 84f), menu.Restart, "RESTART", "restart",
            keys: [Key.Enter], pads: [GamepadButton.South, GamepadButton.Start]);
        kit.Secondary("HomeButton", board, new Vector2(-50f, 100f), new Vector2(230f, 72f), menu.Home, "HOME", "home",
            keys: [Key.Escape], pads: [GamepadButton.East]);
        // No keys or pad buttons are passed here, unlike the two above.
        kit.Round("RateButton", board, "rate", new Vector2(130f, 98f), 76f, menu.OnClick_Rate);
        return panel;
    }
}
