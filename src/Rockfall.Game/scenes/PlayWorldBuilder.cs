using Rockfall.Engine.Scene;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes;

/// <summary>The world of the play scene: backdrops, ground, zones, characters, waves, pool, camera, effects, sound.</summary>
internal static class PlayWorldBuilder
{
    public static PlayWorld Build(Scene scene, GameContent content) => throw new NotImplementedException();
}
