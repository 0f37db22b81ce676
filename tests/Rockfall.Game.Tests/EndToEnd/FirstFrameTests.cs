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

        var runners = s.Game.listeners.OfType<Player>().ToList();
        Assert.Single(runners);
        Assert.Same(s.Game.Player, runners[0]);
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.All(s.Game.listeners, l => Assert.False(((Rockfall.Engine.Scene.Component)l).SceneObject.IsDestroyed));
    }
}
