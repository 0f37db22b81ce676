using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Time;

/// <summary>The player's game speed: a factor of the clock's own, beside the time scale the game owns.</summary>
public sealed class GameSpeedTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    //          speed  scale  game seconds after 60 frames
    [InlineData(1f,    1f,    1f)]
    [InlineData(0.5f,  1f,    0.5f)]
    [InlineData(0.7f,  0.2f,  0.14f)]
    [InlineData(0.5f,  0f,    0f)]
    public void Game_time_is_real_time_times_the_scale_times_the_speed(float speed, float scale, float gameSeconds)
    {
        var host = new HeadlessHost();
        host.Engine.Clock.GameSpeed = speed;
        host.Engine.Clock.TimeScale = scale;
        host.Frames(60, Frame);
        Assert.Equal(gameSeconds, host.Engine.Clock.Time, 4);
        Assert.Equal(Frame, host.Engine.Clock.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void Pausing_and_resuming_leave_the_speed_as_it_was()
    {
        var clock = new HeadlessHost().Engine.Clock;
        clock.GameSpeed = 0.6f;
        clock.TimeScale = 0f;
        clock.TimeScale = 1f;
        Assert.Equal(0.6f, clock.GameSpeed);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0f, Engine.Time.FrameClock.SlowestGameSpeed)]
    [InlineData(float.NaN, 1f)]
    public void A_speed_out_of_range_is_brought_into_it(float asked, float speed)
    {
        var clock = new HeadlessHost().Engine.Clock;
        clock.GameSpeed = asked;
        Assert.Equal(speed, clock.GameSpeed);
    }

    /// <summary>A ball thrown up and falling back: where it is after a number of frames of a given real length.</summary>
    private static (Vector3 Position, int Steps) Throw(float speed, float frame, int frames)
    {
        var host = new HeadlessHost();
        host.Engine.Clock.FixedDeltaTime = 1f / 60f;
        host.Engine.Clock.GameSpeed = speed;
        Rigidbody? ball = null;
        host.Start(new LambdaScene("throw", s =>
        {
            var obj = s.CreateObject("ball");
            ball = obj.AddComponent<Rigidbody>();
            ball.Kind = BodyKind.Dynamic;
            obj.AddComponent<CircleCollider>().Radius = 0.2f;
        }));
        ball!.Velocity = new Vector2(1.5f, 6f);
        int steps = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Frame(frame);
            steps += host.Engine.LastPhysicsSteps;
        }
        return (ball.SceneObject.Transform.Position, steps);
    }

    [Fact]
    public void A_slower_game_is_the_same_game_shown_over_more_frames()
    {
        // Half speed at 60 frames a second meets the physics exactly as full speed at 120 does: the step keeps its
        // length in game time, and the same steps make the same world, bit for bit.
        var full = Throw(1f, 1f / 120f, 90);
        var half = Throw(0.5f, 1f / 60f, 90);
        Assert.Equal(45, half.Steps);
        Assert.Equal(full, half);
        Assert.NotEqual(full.Position, Throw(1f, 1f / 60f, 90).Position);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 10)]
    [InlineData(0.3f, 6)]
    [InlineData(0f, 1)]
    public void Only_the_engine_s_share_of_a_burst_flies_and_every_one_is_drawn(float share, int flying)
    {
        var host = new HeadlessHost(new GameEngine(seed: 3));
        host.Engine.ParticleShare = share;
        ParticleBurst? burst = null;
        host.Start(new LambdaScene("burst", s => (burst = s.CreateObject("burst").AddComponent<ParticleBurst>()).Count = 20));
        Assert.Equal(flying, burst!.AliveCount);
        // The generator stands where a full burst leaves it: fewer particles change nothing else of the game.
        var full = new GameEngine(seed: 3);
        new HeadlessHost(full).Start(new LambdaScene("burst", s => s.CreateObject("burst").AddComponent<ParticleBurst>().Count = 20));
        Assert.Equal(full.Random.Range(0, int.MaxValue), host.Engine.Random.Range(0, int.MaxValue));
    }
}
