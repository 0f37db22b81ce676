using Rockfall.Engine.Scene;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes;

/// <summary>The screen interface of the play scene: start screen, HUD, pause, continue, game over, shop, turn control.</summary>
internal static class PlayUiBuilder
{
    public static void Build(Scene scene, GameContent content, PlayWorld world) => throw new NotImplementedException();
}
