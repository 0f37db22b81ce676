using Rockfall.Engine.Scene;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes;

/// <summary>The play scene: menu, game and every panel. It reloads itself for every new game.</summary>
public sealed class PlayScene : SceneDefinition
{
    public const string SceneName = "demo";

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress) => GameContent.Get(progress);

    public override void Build(Scene scene, object? prepared)
    {
        var content = (GameContent)prepared!;
        var world = PlayWorldBuilder.Build(scene, content);
        PlayUiBuilder.Build(scene, content, world);
    }
}
