/*
 * Covers what protects or speeds up a playing character: god mode, shields and speed boosts, and
 * the death that follows when nothing protects it. Shields and boosts run as timed routines on the
 * player, so the tests advance the host's clock and look just before and just after each expected
 * change. Taking one over a running one has to stop the old routine, or its end would cut the new
 * one short.
 */
using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Bodies;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Players;

public class PlayerPowerUpTests
{
    private static (CoreScene, Player) Playing()
    {
        var f = CoreScene.Start();
        // Both clips are set before Play, as the player it returns must already have the run loop
        // whose pitch the boost test reads.
        f.DefaultTemplate.GetComponent<Player>()!.RunSound = CoreScene.Clip("run");
        f.Sound.SoundShield = CoreScene.Clip("shield");
        return (f, f.Play());
    }

    /// <summary>
    /// God mode comes before the shield: with both, the hit leaves the shield unspent. With a
    /// shield alone the hit uses it up, and with neither the game is over and the player component
    /// is disabled.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void A_hit_kills_unless_god_mode_or_a_shield_saves_the_character(bool godMode, bool shield, bool lives, bool shieldAfter)
    {
        var (f, p) = Playing();
        f.Game.GodMode = godMode;
        if (shield) p.ActiveShield(5f);

        p.KillPlayer();

        Assert.Equal((lives, shieldAfter, lives), (p.IsPlaying, p.UsingShield, p.Enabled));
        Assert.Equal(lives ? GameState.Playing : GameState.GameOver, f.Game.State);
        Assert.Equal(shieldAfter, p.ShieldShowing);
    }

    [Fact]
    public void A_shield_absorbs_one_hit_only()
    {
        var (f, p) = Playing();
        p.ActiveShield(5f);
        p.KillPlayer();
        f.Host.RunFor(6f); // the stopped routine must not come back
        Assert.True(p.IsPlaying);

        p.KillPlayer();
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_hit_on_a_character_that_is_not_playing_does_nothing()
    {
        var f = CoreScene.Start();
        f.Game.GodMode = true;
        var p = f.Player;
        p.KillPlayer();
        Assert.Equal((GameState.Menu, true), (f.Game.State, p.Enabled));
    }

    /// <summary>
    /// For a shield of 5 s the looks fall at 3.9, 4.1, 4.9 and 5.1 s, a tenth to either side of the
    /// effect's end at 4 s and the protection's end at 5 s.
    /// </summary>
    [Fact]
    public void A_shield_shows_for_its_time_less_one_second_and_protects_for_all_of_it()
    {
        var (f, p) = Playing();
        p.ActiveShield(5f);

        f.Host.RunFor(3.9f);
        Assert.Equal((true, true), (p.ShieldShowing, p.UsingShield));
        f.Host.RunFor(0.2f);
        Assert.Equal((false, true), (p.ShieldShowing, p.UsingShield));
        f.Host.RunFor(0.8f);
        Assert.True(p.UsingShield);
        f.Host.RunFor(0.2f);
        Assert.False(p.UsingShield);
    }

    [Fact]
    public void A_shield_started_over_a_shield_runs_its_full_time_and_sounds_again()
    {
        var (f, p) = Playing();
        p.ActiveShield(5f);
        f.Host.RunFor(3f);
        // Counted just before the second pickup, so that the difference is that pickup's sound
        // alone.
        int shots = f.Sound.SoundFx!.OneShotCount;

        p.ActiveShield(5f);
        Assert.Equal(shots + 1, f.Sound.SoundFx.OneShotCount);

        // The first shield would have ended 2 s after the second began. Still showing at 3.9 s
        // means that its routine no longer runs; the later looks are at 4.9 and 5.2 s.
        f.Host.RunFor(3.9f);
        Assert.Equal((true, true), (p.ShieldShowing, p.UsingShield));
        f.Host.RunFor(1f);
        Assert.Equal((false, true), (p.ShieldShowing, p.UsingShield));
        f.Host.RunFor(0.3f);
        Assert.False(p.UsingShield);
    }

    [Fact]
    public void A_boost_raises_speed_animation_and_pitch_for_its_time_then_restores_them()
    {
        var (f, p) = Playing();
        var anim = p.GetComponent<Animator>()!;
        // An unusual speed, so that restoring a fixed 1 instead of the value found before the
        // boost would be noticed.
        anim.Speed = 0.8f;

        p.BoostSpeed(2f, 5f);
        // The boost sets the animation and the pitch to its factor instead of scaling them: 2, not
        // 0.8 * 2 or 1.5 * 2.
        Assert.Equal((true, 2f, 2f, 2f), (p.IsBoostingSpeed, p.SpeedMultiplier, anim.Speed, p.RunSoundSfx!.Pitch));

        f.Host.RunFor(4.9f);
        Assert.True(p.IsBoostingSpeed);
        f.Host.RunFor(0.2f);
        Assert.Equal((false, 1f, 0.8f, 1.5f), (p.IsBoostingSpeed, p.SpeedMultiplier, anim.Speed, p.RunSoundSfx.Pitch));
    }

    [Fact]
    public void A_boost_over_a_boost_keeps_the_base_multiplier()
    {
        var (f, p) = Playing();
        p.BoostSpeed(2f, 5f);
        f.Host.RunFor(1f);
        p.BoostSpeed(3f, 5f);
        p.BoostSpeed(4f, 5f);
        // Boosts replace one another and do not multiply: 4, not 2 * 3 * 4. The value to return to
        // stays the 1 from before the first, not the 3 that the last one found.
        Assert.Equal(4f, p.SpeedMultiplier);

        // This is 5.5 s after the first boost but only 4.5 s into the last; 0.7 s more takes the
        // last past its 5 s.
        f.Host.RunFor(4.5f); // past the end of the first boost
        Assert.Equal((true, 4f), (p.IsBoostingSpeed, p.SpeedMultiplier));
        f.Host.RunFor(0.7f);
        Assert.Equal((false, 1f), (p.IsBoostingSpeed, p.SpeedMultiplier));
    }

    [Fact]
    public void Shields_and_boosts_taken_again_and_again_reuse_their_routines()
    {
        var (f, p) = Playing();
        // Silent: the mixer's voices are not what is measured here.
        f.Sound.SoundShield = null;
        // Each taken over a running one (which is stopped first), then left to run out.
        void Pickups()
        {
            p.ActiveShield(5f);
            p.BoostSpeed(2f, 5f);
            f.Host.RunFor(1f);
            p.ActiveShield(5f);
            p.BoostSpeed(3f, 5f);
            f.Host.RunFor(6f);
        }
        // One round beforehand lets the character's list take in the routines it needs, so the
        // count below is the settled size that later rounds must not exceed.
        Pickups();
        int runners = p.routines!.Count;

        for (int i = 0; i < 10; i++) Pickups();

        // No stopped routine is left behind in the character's list.
        Assert.Equal(runners, p.routines.Count);
        Assert.Equal((false, false, 1f), (p.UsingShield, p.IsBoostingSpeed, p.SpeedMultiplier));
    }

    [Fact]
    public void Death_stops_the_body_and_shows_the_death_effect()
    {
        var (f, p) = Playing();
        p.DeadFX = f.Scene.CreateObject("Burst");
        p.DeadFX.SetActive(false);
        // A few frames let the run move the body, so that the zero velocity after death is a
        // change and not the starting value.
        f.Host.Frames(3);

        p.KillPlayer();

        Assert.Equal(Vector2.Zero, p.GetComponent<Rigidbody>()!.Velocity);
        Assert.True(p.DeadFX.ActiveSelf);
    }
}
