using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.Boot;

/// <summary>
/// The boot scene (build position 0): frame rate and defaults, a splash, then the play scene behind a progress bar. It
/// must be on screen within a second of launch, so it draws its own few pictures; the game's content and the play
/// scene are made in the background once that first frame is shown, during the splash.
/// </summary>
public sealed class BootScene : SceneDefinition
{
    public const string SceneName = "boot";
    public const float ShowTime = 1.5f;

    private readonly Func<Task> startContent;

    public BootScene() : this(StartPlayScene)
    {
    }

    /// <summary>
    /// The content, then the play scene made ahead on top of it: its objects are made during the splash, so the start
    /// screen follows the splash at once instead of after its own making. The content is started first, so the
    /// scene's making waits on it rather than starting it from a second worker.
    /// </summary>
    private static Task StartPlayScene()
    {
        var content = GameContent.BuildAsync();
        GameEngine.Current.Scenes.PrepareAhead(PlayScene.SceneName);
        return content;
    }

    /// <param name="startContent">Starts making the play scene's content after the first frame; it is never waited for here.</param>
    internal BootScene(Func<Task> startContent) => this.startContent = startContent;

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress)
    {
        var art = BootArt.Build();
        progress.Report(1f);
        return art;
    }

    public override void Build(Scene scene, object? prepared)
    {
        var art = (BootArt)prepared!;
        var root = scene.CreateObject("Boot");
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        root.AddComponent<UICanvas>();

        root.AddComponent<ContentStart>().Start = startContent;
        var setup = root.AddComponent<SetupDefaultValue>();
        setup.SetFps = FpsType.Fps60;
        setup.DefaultGems = 10;
        setup.RewardedVideoAd = 10;
        setup.ShowTime = ShowTime;
        setup.LoadSceneName = PlayScene.SceneName;

        BootSplash.Build(scene, root.Transform, art);
        var loading = BootSplash.BuildLoading(scene, root.Transform, art);
        setup.LoadSceneObj = loading.Panel;
        setup.Slider = loading.Slider;
        setup.ProgressTxt = loading.Percent;
    }
}
