using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;
using Rockfall.Game.Scenes.World;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>The play scene's world as the game builds it from its own content, on an engine of its own; no frame
/// has run, so it holds what the builders made.</summary>
internal static class PlayWorldScene
{
    public static (Scene Scene, PlayWorld World) Build()
    {
        var content = GameContent.Get();
        PlayWorld? world = null;
        var host = new HeadlessHost().Start(new LambdaScene("world", s => world = PlayWorldBuilder.Build(s, content)));
        return (host.Scene!, world!);
    }
}
