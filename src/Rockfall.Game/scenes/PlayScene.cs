/*
 * Sets up the play scene in two stages: Prepare fetches the GameContent, and Build receives that
 * same object back to fill the scene. The world is built before the interface because
 * PlayUiBuilder takes the finished PlayWorld as an argument. The optional automatic player comes
 * last, since it looks up its buttons by name among objects that must already exist.
 */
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
        if (RockfallGame.Autoplay) AddAutoPlayer(scene);
    }

    private static void AddAutoPlayer(Scene scene)
    {
        var auto = scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
        auto.chaos = RockfallGame.AutoplayChaos;
        auto.TurnButton = ButtonNamed(scene, "TurnButton");
        auto.PlayButton = ButtonNamed(scene, "PlayButton");
    }

    /// <summary>
    /// Takes the first object that has both the name and a UiButton; a same-named object without
    /// one is passed over, and no match gives null.
    /// </summary>
    private static Rockfall.Engine.UI.UiButton? ButtonNamed(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == name && o.GetComponent<Rockfall.Engine.UI.UiButton>() is { } button) return button;
        return null;
    }
}
