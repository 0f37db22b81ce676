/*
 * Drives the sound manager through the scene's game calls and through its own static methods, and
 * judges the result by the peak level of the mixed output. WithClips gives the clips different
 * constant levels, so a peak names the clip that sounds, and clips that sound together add up.
 * Mixing also moves the music's clock on: 44100 samples are one second. The order of mixing and
 * asserting therefore matters, since each MixPeak call uses up a stretch of sound.
 */
using Rockfall.Engine.Audio;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>A scene whose clips each hold their own constant level, so a mixed block tells which one sounds.</summary>
    private static CoreScene WithClips()
    {
        // The clips have to go in through the build callback, because the menu music is already
        // playing by the time a test gets the scene.
        var f = CoreScene.Start(build: (_, fx) =>
        {
            var s = fx.Sound;
            // Ten seconds leave room for the one-second mixes below without reaching the end of
            // the track.
            s.MusicsMenu = CoreScene.Clip("menu", 0.1f, 10f);
            s.MusicsGame = CoreScene.Clip("game", 0.2f, 10f);
            // Effects shorter than one mixed block, so each block hears only what was played since the last.
            s.SoundPause = CoreScene.Clip("pause", 0.3f, 0.01f);
            s.SoundGameover = CoreScene.Clip("gameover", 0.4f, 0.01f);
            s.SoundNextWave = CoreScene.Clip("wave", 0.6f, 0.01f);
            // At full volume a peak equals the clip's own level, with no factor to work out.
            s.MusicMenuVolume = 1f;
            s.MusicsGameVolume = 1f;
        });
        return f;
    }

    private static AudioSource Music(CoreScene f) => f.Sound.MusicAudio!;

    [Fact]
    public void The_manager_makes_its_two_sources_and_starts_the_menu_music()
    {
        var f = WithClips();
        var sources = new List<AudioSource>();
        f.Sound.SceneObject.GetComponents(sources);

        // The order counts: the music source comes first, then the effects source.
        Assert.Equal(new[] { Music(f), f.Sound.SoundFx }, sources);
        Assert.Equal((false, 1f), (f.Sound.SoundFx!.Loop, f.Sound.SoundFx.Volume));
        Assert.Equal(("menu", true, true, 1f), (Music(f).Clip!.Name, Music(f).IsPlaying, Music(f).Loop, Music(f).Volume));
        Assert.Equal(0.1f, CoreScene.MixPeak(), 4);
    }

    [Fact]
    public void Broadcasts_change_the_music_and_play_their_sounds()
    {
        var f = WithClips();

        f.Game.StartGame();
        // Besides naming the track, this mix plays one second of it, which the resume check below
        // relies on.
        Assert.Equal(("game", 0.2f), (Music(f).Clip!.Name, CoreScene.MixPeak(44100)));

        f.Game.Pause();
        Assert.Equal((true, 1), (Music(f).IsPaused, f.Sound.SoundFx!.OneShotCount));
        Assert.Equal(0.3f, CoreScene.MixPeak(), 4); // the pause sound plays although time stands still
        f.Game.UnPause();
        // The block mixed during the pause did not move the track, so it still stands at the one
        // second played before.
        Assert.Equal(1f, Music(f).Time, 2); // resumed where it was

        f.Game.GameOver();
        Assert.False(Music(f).IsPlaying);
        Assert.Equal(0.4f, CoreScene.MixPeak(), 4);
        // The effect ended within the block before, so silence here shows that no music runs
        // underneath.
        Assert.Equal(0f, CoreScene.MixPeak());

        f.Game.Continues();
        Assert.Equal(("game", 0f), (Music(f).Clip!.Name, Music(f).Time));
        Assert.True(Music(f).IsPlaying);

        // Without this the game music would add its 0.2 to the wave sound's 0.6 and the peak would
        // be 0.8.
        Music(f).Volume = 0f;
        f.Game.NextLevelListener();
        Assert.Equal(0.6f, CoreScene.MixPeak(), 4);
    }

    [Fact]
    public void Game_over_stops_the_music_and_plays_the_game_over_sound()
    {
        var f = WithClips();
        f.Game.StartGame();
        // Moves the track off zero, so that a time of 0 afterwards proves it was rewound and not
        // only paused.
        CoreScene.MixPeak(44100);

        f.Game.GameOver();

        Assert.Equal((false, 0f), (Music(f).IsPlaying, Music(f).Time));
        Assert.Equal(0.4f, CoreScene.MixPeak(), 4);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void An_effect_sounds_at_the_effects_volume_times_its_own(float soundVolume, float relative, float peak)
    {
        var f = WithClips();
        // The menu music is playing and would add its 0.1 to each peak.
        SoundManager.MusicVolume = 0f;
        SoundManager.SoundVolume = soundVolume;

        // For the first row: clip level 0.5 x effects volume 1 x relative volume 0.5 = 0.25.
        SoundManager.PlaySfx(CoreScene.Clip("hit", 0.5f), relative);

        Assert.Equal(peak, CoreScene.MixPeak(), 4);
    }

    [Fact]
    public void Silenced_music_keeps_running()
    {
        var f = WithClips();
        SoundManager.MusicVolume = 0f;
        // Half a second is mixed in silence, and the track's time must still reach 0.5.
        Assert.Equal(0f, CoreScene.MixPeak(22050));
        Assert.Equal(0.5f, Music(f).Time, 2);
        SoundManager.MusicVolume = 1f;
        Assert.Equal(0.1f, CoreScene.MixPeak(), 4);
    }

    [Fact]
    public void Effects_overlap_and_an_empty_choice_plays_nothing()
    {
        var f = WithClips();
        SoundManager.MusicVolume = 0f;
        SoundManager.PlaySfx(Array.Empty<AudioClip>());
        // The cast picks the single-clip overload; a bare null would fit the array one as well.
        SoundManager.PlaySfx((AudioClip?)null);
        Assert.Equal(0, f.Sound.SoundFx!.OneShotCount);

        // An array of one leaves no doubt which clip is chosen, so the peak must be 0.2 + 0.3 =
        // 0.5.
        SoundManager.PlaySfx(new[] { CoreScene.Clip("a", 0.2f) });
        SoundManager.PlaySfx(CoreScene.Clip("b", 0.3f));

        Assert.Equal(0.5f, CoreScene.MixPeak(), 4);
    }

    [Fact]
    public void Play_music_sets_the_volume_and_restarts_even_the_same_track()
    {
        var f = WithClips();
        // Plays a second of the menu track first, otherwise a restart could not be told from a
        // track left alone.
        CoreScene.MixPeak(44100);

        SoundManager.PlayMusic(f.Sound.MusicsMenu, 0.3f);

        Assert.Equal((0f, 0.3f), (Music(f).Time, SoundManager.MusicVolume));
        // Clip level 0.1 x music volume 0.3 = 0.03.
        Assert.Equal(0.03f, CoreScene.MixPeak(), 4);
    }
}
