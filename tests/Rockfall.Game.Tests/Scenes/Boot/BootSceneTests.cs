/*
 * Runs the boot scene on a headless host and checks the values and UI references on its setup
 * component, when it starts the game content, and the index of each registered scene. The content
 * is a delegate passed to BootScene, so each test picks a task that is already complete or one
 * that never ends.
 */
using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Scenes.Boot;

public sealed class BootSceneTests
{
    [Fact]
    public void Boot_sets_sixty_fps_and_loads_the_play_scene_behind_a_loading_panel()
    {
        var host = new HeadlessHost().Start(new BootScene(() => Task.CompletedTask));
        var setup = host.Scene!.FindComponent<SetupDefaultValue>()!;

        Assert.Equal(FpsType.Fps60, setup.SetFps);
        Assert.Equal("demo", setup.LoadSceneName);
        Assert.Equal(10, setup.DefaultGems);
        Assert.Equal(10, setup.RewardedVideoAd);
        Assert.Equal(1.5f, setup.ShowTime);
        Assert.NotNull(setup.LoadSceneObj);
        Assert.NotNull(setup.Slider?.FillImage);
        Assert.NotNull(setup.ProgressTxt);
    }

    [Fact]
    public async Task The_game_content_starts_once_the_first_frame_is_shown_and_is_never_waited_for()
    {
        var never = new TaskCompletionSource();
        int started = 0;
        var boot = new BootScene(() => { started++; return never.Task; });

        // Guards against a hang only; nothing here measures speed.
        var prepare = Task.Run(() => boot.Prepare(new Progress<float>()));
        // Task.Run keeps even a synchronous block inside Prepare off the test's thread, so the
        // delay can win the race and fail the test instead of hanging it.
        var first = await Task.WhenAny(prepare, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(first == prepare, "Prepare waited");
        Assert.Equal(0, started);

        var host = new HeadlessHost().Start(boot);
        host.Frame();
        Assert.Equal(0, started); // the first frame is drawn with every core free
        // The content never finishes here; the boot goes on drawing its splash all the same.
        host.Frames(30);
        // Exactly one after 31 frames: the count catches content that never starts as well as
        // content started again on later frames.
        Assert.Equal(1, started);
        Assert.Equal(BootScene.SceneName, host.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void The_game_registers_boot_then_play()
    {
        var engine = new GameEngine();
        RockfallGame.Register(engine);
        // Ties the index constants to registration order; reordering Register without updating
        // them fails here.
        Assert.Equal(RockfallGame.BootIndex, engine.Scenes.IndexOf(BootScene.SceneName));
        Assert.Equal(RockfallGame.PlayIndex, engine.Scenes.IndexOf(PlayScene.SceneName));
    }
}
