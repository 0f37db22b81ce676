/*
 * Steps a Player through frames by hand and checks its running speed, its turns, the skid effect,
 * the run loop and the control that turns it. A test brings the scene into a state with StartGame,
 * Play, Pause or SpawnPlayer, advances the host and reads the player's state. GlobalValue holds
 * static flags, so they are set after the scene has started and before the player that depends on
 * them runs. A player spawned during a game begins to run only in a later frame, not in the spawn
 * call.
 */
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Players;

public class PlayerMovementTests
{
    private const float Step = 0.02f;

    /// <summary>A playing character with physics steps of 0.02 s, one per frame.</summary>
    private static (CoreScene, Player) Running(bool right = true)
    {
        var f = CoreScene.Start();
        f.Host.Engine.Clock.FixedDeltaTime = Step;
        CoreScene.Face(f.Player, right);
        f.Game.StartGame();
        return (f, f.Player);
    }

    /// <summary>
    /// The base target is 7 units per second, negative to the left. A carried item's weight divides
    /// it (7 / 1.5 is about 4.67) and a boost multiplies it (7 * 2 = 14).
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, 7f)]
    [InlineData(false, 1f, 1f, -7f)]
    [InlineData(true, 1.5f, 1f, 7f / 1.5f)]
    [InlineData(true, 1f, 2f, 14f)]
    public void Each_step_closes_a_one_twenty_first_of_the_gap_to_the_target(bool right, float heavy, float boost, float target)
    {
        var (f, p) = Running(right);
        if (heavy != 1f) p.AddObject(f.Item(heavy: heavy));
        // A hundred seconds outlast the ten steps of 0.02 s, so the boost cannot end during the
        // check.
        if (boost != 1f) p.BoostSpeed(boost, 100f);

        for (int n = 1; n <= 10; n++)
        {
            f.Host.Frame(Step);
            // What remains of the gap shrinks by 20/21 a step, hence the power. With a target of 7
            // the first step gives 7/21, about 0.333, and the second about 0.651.
            Assert.Equal(target * (1f - MathF.Pow(20f / 21f, n)), p.CommandedVelocity.X, 3);
        }
    }

    /// <summary>
    /// A yaw of 90 or 0.5 counts as facing left, and the turn ends at exactly 0, not at 270 or
    /// 180.5: the new yaw follows from the side, not from adding to the old one.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 180f)]
    [InlineData(180f, false, 0f)]
    [InlineData(90f, false, 0f)]
    [InlineData(0.5f, false, 0f)]
    public void Only_a_yaw_of_exactly_zero_faces_right_and_a_turn_swaps_it_with_half_a_turn(float yaw, bool right, float turnedYaw)
    {
        var (_, p) = Running();
        p.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Assert.Equal(right, p.IsFacingRight());

        p.Flip();

        Assert.Equal(turnedYaw, CoreScene.Yaw(p), 3);
        Assert.Equal(!right, p.IsFacingRight());
    }

    /// <summary>
    /// The limit is strict and ignores direction: 3 and -3 show nothing, 3.01 and -4 do.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(-3f, false)]
    [InlineData(3.01f, true)]
    [InlineData(-4f, true)]
    public void The_skid_shows_only_above_three_units_per_second(float speed, bool skids)
    {
        var (f, p) = Running();
        f.Host.Frame();
        p.SkidFX = f.Scene.CreateObject("Skid");
        p.SkidFX.SetActive(false);
        // Set after the frame and with none before the turn, so the run's own smoothing cannot
        // overwrite the speed under test.
        p.CommandedVelocity = new Vector2(speed, 0f);

        p.Flip();

        Assert.Equal(skids, p.SkidFX.ActiveSelf);
    }

    [Fact]
    public void Turns_are_ignored_while_not_playing_or_throwing()
    {
        var f = CoreScene.Start();
        var p = f.Player;
        // Still in the menu, so this turn must have no effect.
        p.Flip();
        Assert.True(p.IsFacingRight());

        f.Play();
        p = f.Player;
        p.IsThrowing = true;
        var turn = f.Scene.CreateObject("Turn").AddComponent<ControllerUI>();
        turn.Turn();
        Assert.True(p.IsFacingRight());

        p.IsThrowing = false;
        // Three turns go left, right, left. If any one of them were lost, the character would end
        // up facing right.
        turn.Turn();
        turn.Turn();
        turn.Turn();
        Assert.False(p.IsFacingRight());
    }

    [Fact]
    public void The_turn_control_shows_its_hint_on_play_and_hides_it_at_the_press_and_on_game_over()
    {
        // The control is made while the scene is being built, so that it is already there when the
        // game starts and can show its hint.
        var f = CoreScene.Start(build: (scene, _) =>
        {
            var control = scene.CreateObject("TurnControl").AddComponent<ControllerUI>();
            control.Txt = scene.CreateObject("Hint");
        });
        var control = f.Scene.FindComponent<ControllerUI>()!;
        Assert.False(control.Txt!.ActiveSelf);

        f.Play();
        Assert.True(control.Txt.ActiveSelf);
        control.Turn();
        Assert.False(control.Txt.ActiveSelf);
        Assert.False(f.Player.IsFacingRight());

        // The press has already hidden the hint; unless it is shown again, the check after the
        // death would pass without game over doing anything.
        control.Txt.SetActive(true);
        f.Player.KillPlayer();
        Assert.False(control.Txt.ActiveSelf);
    }

    [Fact]
    public void A_dead_character_no_longer_hears_the_turn_control()
    {
        var f = CoreScene.Start();
        var dead = f.Play();
        dead.KillPlayer();
        dead.IsPlaying = true; // even were it to play again, it is no longer subscribed
        f.Scene.CreateObject("Turn").AddComponent<ControllerUI>().Turn();
        Assert.True(dead.IsFacingRight());
    }

    [Fact]
    public void A_character_cloned_during_a_game_starts_running_by_itself()
    {
        var f = CoreScene.Start();
        f.Play();
        GlobalValue.IsPlayed = true;
        f.Game.SpawnPlayer();
        // Spawning alone does not start the run; the frame that follows does.
        Assert.False(f.Player.IsPlaying);
        f.Host.Frame();
        Assert.True(f.Player.IsPlaying);

        // The same flag and spawn with the game still in the menu: IsPlayed alone does not set a
        // character running.
        var menu = CoreScene.Start();
        GlobalValue.IsPlayed = true;
        menu.Game.SpawnPlayer();
        menu.Host.Frame();
        Assert.False(menu.Player.IsPlaying);
    }

    [Fact]
    public void A_character_picked_while_the_game_is_paused_runs_on_after_the_resume()
    {
        // The clip goes onto the template, so that the character cloned from it later has a run
        // loop to check.
        var f = CoreScene.Start(build: static (_, c) => c.DefaultTemplate.GetComponent<Player>()!.RunSound = CoreScene.Clip("run"));
        GlobalValue.IsPlayed = true;
        f.Play();
        f.Game.Pause();

        f.Game.SpawnPlayer();
        f.Host.Frame();
        // The loop of a character that arrives during the pause must be held as well, not only
        // those that were playing when the pause began.
        Assert.True(f.Player.RunSoundSfx!.IsPaused);

        f.Game.UnPause();
        f.Host.Frames(5);
        Assert.True(f.Player.IsPlaying);
        Assert.NotEqual(0f, f.Player.CommandedVelocity.X);
        Assert.True(f.Player.RunSoundSfx.IsPlaying);
    }

    /// <summary>
    /// With sound off the loop still plays, at volume 0; both rows expect IsPlaying to be true.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void The_run_loop_sounds_only_with_sound_on_and_at_pitch_one_and_a_half(bool sound, float volume)
    {
        var f = CoreScene.Start(build: static (_, c) => c.DefaultTemplate.GetComponent<Player>()!.RunSound = CoreScene.Clip("run"));
        GlobalValue.IsSound = sound;
        var p = f.Play();

        Assert.NotNull(p.RunSoundSfx);
        Assert.Same(p.SceneObject, p.RunSoundSfx!.SceneObject);
        Assert.Equal((true, true, 1.5f, volume), (p.RunSoundSfx.Loop, p.RunSoundSfx.IsPlaying, p.RunSoundSfx.Pitch, p.RunSoundSfx.Volume));
        f.Game.Pause();
        Assert.True(p.RunSoundSfx.IsPaused);
        f.Game.UnPause();
        p.KillPlayer();
        Assert.False(p.RunSoundSfx.IsPlaying);
    }

    [Fact]
    public void The_run_s_smoothing_is_logged_at_debug_level_once_and_not_every_frame()
    {
        var f = CoreScene.Start();
        using var log = new LogCapture(LogLevel.Debug);
        f.Host.Frames(5);
        Assert.Empty(log.Lines);

        f.Game.StartGame();
        f.Host.Frames(30);

        // Picks out the line that is nothing but a number in the invariant culture. Single fails
        // on a second one, which proves that 30 frames log it once.
        var line = Assert.Single(log.Lines, l => float.TryParse(l.Message, System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.Equal(LogLevel.Debug, line.Level);
        // 1 + 99/21 is about 5.7143, compared to four decimals.
        Assert.Equal(1f + 99f / 21f, float.Parse(line.Message, System.Globalization.CultureInfo.InvariantCulture), 4);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
