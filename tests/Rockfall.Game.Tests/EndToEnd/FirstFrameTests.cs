/*
 * Presses PLAY at the earliest moments of the play scene and checks that the game which follows is
 * complete, with one live runner, the right panels and music, the camera zoomed out and asteroids
 * falling. The click itself runs a frame, so with no frames before it the start falls in the
 * scene's first one.
 */
namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>A start pressed in the play scene's very first frame, before the controller has gathered its listeners.</summary>
public sealed class FirstFrameTests
{
    [Fact]
    public void A_start_in_the_first_frame_leaves_one_runner_listening_and_it_is_the_current_one()
    {
        using var s = new GameSession();

        s.Click("StartUI", "PlayButton");
        s.Frames(2);

        // The listeners are of several types, so the runners are picked out; a second one would
        // answer every game event twice.
        var runners = s.Game.Listeners.OfType<Player>().ToList();
        Assert.Single(runners);
        Assert.Same(s.Game.Player, runners[0]);
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.All(s.Game.Listeners, l => Assert.False(((Rockfall.Engine.Scenes.Component)l).SceneObject.IsDestroyed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    public void A_start_at_any_moment_the_button_shows_gives_the_complete_game(int framesBefore)
    {
        using var s = new GameSession();
        s.Frames(framesBefore);

        s.Click("StartUI", "PlayButton");
        s.RunFor(1.5f);

        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal(["UI", "ActionUI"], s.Shown);
        var sound = SoundManager.Instance!;
        Assert.Same(sound.MusicsGame, sound.MusicAudio!.Clip);
        var camera = s.Component<CameraMain>();
        Assert.Equal(camera.ZoomOut, camera.GetComponent<Rockfall.Engine.Rendering.Camera>()!.OrthographicSize, 3);
        Assert.True(s.Player.IsPlaying);
        // Pooled asteroids are in the scene while switched off, so only an active one counts as
        // falling.
        s.RunUntil(() => s.Scene.Objects.Any(o => o.ActiveSelf && !o.IsDestroyed && o.GetComponent<Asteroid>() is not null),
            10f, "an asteroid falls");
    }
}
