/*
 * Prepares the play scene's content, then builds the scene from it: the world first, then the
 * interface, which is given both the content and the world. When autoplay is on, a last step adds
 * an object whose component is handed the buttons and settings it works with, found by name in the
 * finished scene.
 */
using Rockfall.Engine.Scenes;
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
        PlayUIBuilder.Build(scene, content, world);
        // Comes after both builders because the buttons are looked up by name among the objects
        // already in the scene.
        if (RockfallGame.Autoplay) AddAutoPlayer(scene);
    }

    private static void AddAutoPlayer(Scene scene)
    {
        var auto = scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
        auto.Chaos = RockfallGame.AutoplayChaos;
        // The names are plain strings that must match those the panels are built with; a renamed
        // panel or button still compiles but leaves its field null.
        auto.TurnButton = ButtonNamed(scene, "Controller", "TurnButton");
        auto.PlayButton = ButtonNamed(scene, "StartUI", "PlayButton");
        auto.ResumeButton = ButtonNamed(scene, "Pause", "ResumeButton");
        auto.ContinueGemsButton = ButtonNamed(scene, "AskContinue", "GemsButton");
        auto.ContinueSkipButton = ButtonNamed(scene, "AskContinue", "SkipButton");
        auto.ContinueVideoButton = ButtonNamed(scene, "AskContinue", "VideoButton");
        auto.RestartButton = ButtonNamed(scene, "GameOver", "RestartButton");
        auto.CollectTrigger = Named(scene, "CollectTrigger");
        auto.GroundY = WorldLayout.GroundY;
        auto.ThrowRelease = WorldCharacters.ThrowRelease;
    }

    /// <summary>
    /// Exact, case-sensitive match; the first object in the scene's order wins, and null means none
    /// has the name.
    /// </summary>
    private static SceneObject? Named(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>A button by name inside a panel: several panels have a button of the same name.</summary>
    private static Rockfall.Engine.UI.UIButton? ButtonNamed(Scene scene, string panel, string name) =>
        Named(scene, panel)?.Transform.FindDeep(name)?.SceneObject.GetComponent<Rockfall.Engine.UI.UIButton>();
}
