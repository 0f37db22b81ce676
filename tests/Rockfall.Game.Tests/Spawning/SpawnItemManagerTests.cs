/*
 * Tests the wave director: its timer, its drop routines, the change from one wave to the next, and
 * how these behave through pause, game over and continue. The nested fixture builds a scene around
 * the given waves, and its helpers set the game state and then call the director's own callback,
 * as a start, a loss or a continue would. Time is simulated, so tests step the host to either side
 * of an expected moment. Two records tell them what happened: the spy holds the broadcasts with
 * their times, and active clones in the scene count the drops.
 */
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Spawning;

public class SpawnItemManagerTests
{
    /// <summary>
    /// Clones of each template put in the pool before the game starts.
    /// </summary>
    private const int PoolSize = 12;

    /// <summary>A wave director over the given waves, one spawn point at (5, 10), the red point at (-3, 8), a screen
    /// flash, and every template of the waves preloaded.</summary>
    private sealed class Waves : IDisposable
    {
        public Waves(params Level[] levels)
        {
            Play = PlayScene.Start(scene =>
            {
                var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
                // Concat throws on null, so a wave that sets only its asteroids relies on the
                // other arrays of Level not being null. Distinct gives a template used by several
                // waves a single pool entry.
                var templates = levels.SelectMany(l => l.Asteroids.Concat(l.ObstacleAsteroids).Concat(l.CollectItems).Concat(l.Items)).Distinct().ToArray();
                pool.ObjectsToPreload = templates;
                pool.ObjectsToPreloadTimes = templates.Select(_ => PoolSize).ToArray();

                var point = scene.CreateObject("Point");
                // The two spawn places differ, so a drop's position tells which routine made it.
                point.Transform.Position = new Vector3(5f, 10f, 0f);
                var red = scene.CreateObject("RedPoint");
                red.Transform.Position = new Vector3(-3f, 8f, 0f);
                Director = scene.CreateObject("Waves").AddComponent<SpawnItemManager>();
                Director.Levels = levels;
                Director.Points = new[] { point.Transform };
                Director.RedPoint = red.Transform;

                // The wave change finds the flash through FadeInOutEffect.Instance, so nothing has
                // to be wired to the director.
                var flash = scene.CreateObject("Flash").AddComponent<FadeInOutEffect>();
                flash.Image = scene.CreateObject("FlashImage").AddComponent<SpriteRenderer>();
            });
            // Added once the scene is running, so start-up is not recorded. The helpers below call
            // the director directly, which keeps their own calls out of the spy: a test may expect
            // it to be empty.
            Play.Game.AddListener(Spy);
        }

        public PlayScene Play { get; }
        public SpawnItemManager Director { get; private set; } = null!;
        public ListenerSpy Spy { get; } = new();

        public void StartGame()
        {
            // The state comes first because the director counts only while the game is playing.
            Play.Game.State = GameState.Playing;
            Director.OnPlay();
        }

        public void GameOver()
        {
            Play.Game.State = GameState.GameOver;
            Director.OnGameOver();
        }

        public void Continue()
        {
            Play.Game.State = GameState.Playing;
            Director.OnRespawn();
        }

        /// <summary>Active clones of a template: drops that have happened (nothing here retires them).</summary>
        public List<SceneObject> Dropped(SceneObject template) =>
            Play.Scene.Objects.Where(o => o.Name == template.Name && o.ActiveSelf).ToList();

        public void Dispose() => Play.Dispose();
    }

    /// <summary>
    /// The shortest and longest wait are equal, which takes chance out of the drop times. The
    /// default of 100 s keeps drops out of tests that look only at the wave change; obstacles and
    /// aimed drops are off unless a test turns them on.
    /// </summary>
    private static Level Wave(float activeTime, SceneObject asteroid, float spawnEvery = 100f) => new()
    {
        ActiveTime = activeTime,
        ChanceSpawnObstacleAsteroid = 0f,
        ChanceSpawnRedPoint = 0f,
        DelayCheckSpawnRedPoint = 100f,
        MinSpawnTime = spawnEvery,
        MaxSpawnTime = spawnEvery,
        Asteroids = new[] { asteroid },
    };

    [Theory]
    [InlineData(0f, 1f, null)]
    [InlineData(1f, 1f, "Gem")]
    [InlineData(1f, 0f, "Pickup")]
    public void GetItem_draws_through_the_chances(float chanceSpawnObj, float chanceSpawnGem, string? expected)
    {
        var gem = PlayScene.Template("Gem");
        var pickup = PlayScene.Template("Pickup");
        var wave = Wave(30f, PlayScene.Template("Rock"));
        wave.ChanceSpawnObj = chanceSpawnObj;
        wave.ChanceSpawnGem = chanceSpawnGem;
        wave.CollectItems = new[] { gem };
        wave.Items = new[] { pickup };
        using var waves = new Waves(wave);
        // Drops the start-up messages, so that only the twenty draws below are counted.
        waves.Play.Log.Clear();

        // Two draws in a row: first whether anything drops, then gem or item. Chances of 0 and 1
        // fix both, so all twenty results must agree.
        var drops = Enumerable.Range(0, 20).Select(_ => waves.Director.GetItem()?.Name).ToList();

        Assert.All(drops, d => Assert.Equal(expected, d));
        // One line per call, also when the draw comes out empty.
        Assert.Equal(20, waves.Play.Log.Messages(LogLevel.Debug).Count(m => m.StartsWith("percentSpawn: ")));
    }

    [Fact]
    public void Start_up_makes_the_first_wave_current()
    {
        using var waves = new Waves(Wave(30f, PlayScene.Template("Rock")));

        Assert.Equal(1, waves.Director.CurrentWave());
        // The log counts waves from 0, CurrentWave from 1.
        Assert.Contains("CURRENT LEVEL: 0", waves.Play.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_wave_timer_counts_only_while_playing()
    {
        using var waves = new Waves(Wave(2f, PlayScene.Template("Rock")));
        // Longer than the whole wave, yet the timer must still show its full 2 s because play has
        // not begun.
        waves.Play.Host.RunFor(3f);
        Assert.Equal(2f, waves.Director.TimeCountDown);

        waves.StartGame();
        waves.Play.Host.RunFor(1.9f);
        Assert.False(waves.Director.IsChangingLevel);
        waves.Play.Host.RunFor(0.2f);
        Assert.True(waves.Director.IsChangingLevel);
        Assert.Single(waves.Spy.TimesOf("OnNextLevel"));
    }

    [Fact]
    public void A_wave_without_time_never_ends()
    {
        // A length of 0 means no time limit, not a wave that is over at once.
        using var waves = new Waves(Wave(0f, PlayScene.Template("Rock")));
        waves.StartGame();
        waves.Play.Host.RunFor(10f);

        Assert.Empty(waves.Spy.TimesOf("OnNextLevel"));
        Assert.Equal(1, waves.Director.CurrentWave());
    }

    [Fact]
    public void The_wave_change_flashes_and_brings_the_next_wave_3_5_seconds_after_the_broadcast()
    {
        var first = PlayScene.Template("Rock");
        var second = PlayScene.Template("Boulder");
        using var waves = new Waves(Wave(1f, first), Wave(30f, second));
        var flash = FadeInOutEffect.Instance!.Image!.SceneObject;
        waves.StartGame();

        // Stops at the first broadcast, so its time can serve as zero for the two waits that
        // follow. The result is asserted because Single would otherwise fail with a less clear
        // message.
        Assert.True(waves.Play.Host.RunUntil(() => waves.Spy.Calls.Count > 0, 200));
        double broadcast = waves.Spy.TimesOf("OnNextLevel").Single();
        Assert.False(flash.ActiveSelf);
        waves.Play.Host.RunUntil(() => flash.ActiveSelf, 200);
        // The flash comes 1 s after the broadcast and the new wave 3.5 s after it. The tolerance
        // allows for time moving in whole frames.
        Assert.Equal(broadcast + 1.0, Clock.Time, 0.05);
        waves.Play.Host.RunUntil(() => waves.Director.CurrentWave() == 2, 400);

        Assert.Equal(broadcast + 3.5, Clock.Time, 0.05);
        Assert.Same(waves.Director.Levels[1], waves.Director.Level);
        Assert.Contains("CURRENT LEVEL: 1", waves.Play.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Full_hands_hold_the_wave_change_while_asteroids_keep_falling()
    {
        var rock = PlayScene.Template("Rock");
        using var waves = new Waves(Wave(1f, rock, spawnEvery: 0.5f));
        waves.Play.Player.IsHoldingItem = true;
        waves.StartGame();
        waves.Play.Host.RunFor(3f);
        // The wave is over after 1 s, but the first tick comes at 1 + 0.5 = 1.5 s and the next at
        // 2 s. So the two or more drops expected here all fell while the change was being held.
        int droppedWhileHolding = waves.Dropped(rock).Count;

        Assert.Empty(waves.Spy.Calls);
        // The change is already marked as due; only its broadcast waits for the hands to be free.
        Assert.True(waves.Director.IsChangingLevel);

        waves.Play.Player.IsHoldingItem = false;
        waves.Play.Host.Frames(2);

        Assert.Single(waves.Spy.TimesOf("OnNextLevel"));
        Assert.True(droppedWhileHolding >= 2);
    }

    [Fact]
    public void Drop_routines_stopped_in_their_waits_make_their_tick_at_once_with_the_new_wave()
    {
        var first = PlayScene.Template("Rock");
        var second = PlayScene.Template("Boulder");
        var wave2 = Wave(30f, second);
        wave2.ChanceSpawnRedPoint = 1f;
        using var waves = new Waves(Wave(2f, first), wave2);
        waves.StartGame();

        // The new wave arrives after about 2 + 3.5 = 5.5 s, while the routines still sit in waits
        // of 100 s.
        waves.Play.Host.RunUntil(() => waves.Director.CurrentWave() == 2, 600);

        Assert.Empty(waves.Dropped(first));
        var drops = waves.Dropped(second);
        // Only an immediate tick explains drops this early: one from the spawn point and one from
        // the red point, whose chance is 1 in the second wave. Both use the new wave's template,
        // so the level has to be switched before the routines tick.
        Assert.Equal(2, drops.Count);
        Assert.Contains(drops, d => d.Transform.Position == new Vector3(5f, 10f, 0f));
        Assert.Contains(drops, d => d.Transform.Position == new Vector3(-3f, 8f, 0f));
    }

    [Fact]
    public void Continues_give_fresh_drop_routines_and_leave_no_stopped_ones_behind()
    {
        var rock = PlayScene.Template("Rock");
        using var waves = new Waves(Wave(1000f, rock, spawnEvery: 1f));
        waves.StartGame();
        waves.Play.Host.RunFor(0.5f);
        // Taken after a normal start, as the number the list must return to however many continues
        // follow.
        int routines = waves.Director.routines!.Count;

        for (int i = 0; i < 10; i++)
        {
            waves.GameOver();
            waves.Play.Host.RunFor(0.5f);
            waves.Continue();
            // Half a second is too short for a drop, which needs 1 s of start and 1 s of wait. A
            // routine that survived a game over would show up as an extra drop.
            waves.Play.Host.RunFor(0.5f);
        }
        int dropped = waves.Dropped(rock).Count;
        // Each continue starts the drops afresh: a second's start, then a tick a wait later.
        waves.Play.Host.RunFor(1.4f);
        // 0.5 + 1.4 = 1.9 s since the last continue, just short of the tick at 2 s; the next 0.2 s
        // bring exactly one.
        Assert.Equal(dropped, waves.Dropped(rock).Count);
        waves.Play.Host.RunFor(0.2f);

        Assert.Equal(dropped + 1, waves.Dropped(rock).Count);
        Assert.Equal(routines, waves.Director.routines.Count);
    }

    [Fact]
    public void The_first_tick_comes_one_second_and_one_wait_after_the_start()
    {
        var rock = PlayScene.Template("Rock");
        using var waves = new Waves(Wave(30f, rock, spawnEvery: 2f));
        waves.StartGame();

        // The first tick is due at 1 + 2 = 3 s, so there is nothing at 2.9 s and one drop at 3.1
        // s. The second follows one wait later, at 5 s.
        waves.Play.Host.RunFor(2.9f);
        Assert.Empty(waves.Dropped(rock));
        waves.Play.Host.RunFor(0.2f);
        Assert.Single(waves.Dropped(rock));
        waves.Play.Host.RunFor(2f);
        Assert.Equal(2, waves.Dropped(rock).Count);
    }

    [Fact]
    public void After_an_obstacle_no_other_falls_for_its_cool_down_and_the_cool_down_counts_only_in_play()
    {
        var rock = PlayScene.Template("Rock");
        var obstacle = PlayScene.Template("Obstacle");
        var wave = Wave(100f, rock, spawnEvery: 1f);
        wave.ChanceSpawnObstacleAsteroid = 1f;
        wave.DelayBetweenObstacleAsteroid = 5f;
        wave.ObstacleAsteroids = new[] { obstacle };
        using var waves = new Waves(wave);
        waves.StartGame();

        // Ticks fall at 2, 3, 4, 5 and 6 s. The first takes the obstacle and starts the 5 s
        // cool-down, so the other four must fall back to plain rocks.
        waves.Play.Host.RunFor(6.5f);
        Assert.Single(waves.Dropped(obstacle));
        Assert.Equal(4, waves.Dropped(rock).Count);

        waves.Play.Game.State = GameState.Pause;
        float coolDown = waves.Director.TimeCountDownObstacleAsteroid;
        waves.Play.Host.RunFor(1f);
        // Exactly equal, since a paused frame must not take anything off the cool-down.
        Assert.Equal(coolDown, waves.Director.TimeCountDownObstacleAsteroid);

        waves.Play.Game.State = GameState.Playing;
        waves.Play.Host.RunFor(2f);
        // About half a second of cool-down was left, so one of the next two ticks drops the second
        // obstacle, and the new cool-down keeps a third away.
        Assert.Equal(2, waves.Dropped(obstacle).Count);
    }

    [Fact]
    public void A_wave_change_due_during_a_pause_begins_only_after_the_resume()
    {
        // Its broadcast hides every panel, the pause panel with it, and its waits stand still while paused: begun
        // during a pause, the change would leave the game frozen with no control to resume it.
        using var waves = new Waves(Wave(1f, PlayScene.Template("Rock")), Wave(30f, PlayScene.Template("Boulder")));
        // Full hands hold the change back until the pause is on; freeing them during the pause
        // leaves the pause as the only thing in the way.
        waves.Play.Player.IsHoldingItem = true;
        waves.StartGame();
        waves.Play.Host.RunUntil(() => waves.Director.IsChangingLevel, 200);
        waves.Play.Game.Pause();
        waves.Play.Player.IsHoldingItem = false;
        waves.Play.Host.Frames(30);
        Assert.Empty(waves.Spy.TimesOf("OnNextLevel"));

        waves.Play.Game.UnPause();
        waves.Play.Host.Frames(2);
        Assert.Single(waves.Spy.TimesOf("OnNextLevel"));
        // Longer than the 3.5 s from broadcast to new wave, so the change has run to its end.
        waves.Play.Host.RunFor(4f);
        Assert.Equal(2, waves.Director.CurrentWave());
    }

    [Fact]
    public void After_the_last_wave_it_says_so_and_the_last_wave_goes_on()
    {
        var rock = PlayScene.Template("Rock");
        using var waves = new Waves(Wave(1f, rock));
        var last = waves.Director.Level;
        waves.StartGame();

        // Enough for the change at 1 + 3.5 = 4.5 s and for the wave's 1 s to pass again. A single
        // broadcast therefore shows that the last wave does not end a second time.
        waves.Play.Host.RunFor(10f);

        Assert.Contains("REACHED MAX LEVEL, need create more", waves.Play.Log.Messages(LogLevel.Info));
        // The counter moves past the last entry although the level stays the same, so it must not
        // be used as an index without a check.
        Assert.Equal(2, waves.Director.CurrentWave());
        Assert.Same(last, waves.Director.Level);
        Assert.Single(waves.Spy.TimesOf("OnNextLevel"));
    }

    [Fact]
    public void A_game_over_during_the_wave_change_is_finished_after_a_continue()
    {
        var first = PlayScene.Template("Rock");
        var second = PlayScene.Template("Boulder");
        using var waves = new Waves(Wave(1f, first), Wave(30f, second, spawnEvery: 0.5f));
        waves.StartGame();
        waves.Play.Host.RunUntil(() => waves.Spy.Calls.Count > 0, 200);
        // Half a second into the change: the broadcast is out, the new wave is not yet in.
        waves.Play.Host.RunFor(0.5f);

        waves.GameOver();
        waves.Play.Host.RunFor(5f);
        // The 5 s exceed the whole change, so it stands still during the game over.
        Assert.Equal(1, waves.Director.CurrentWave());

        waves.Continue();
        waves.Play.Host.RunFor(4f);

        Assert.Equal(2, waves.Director.CurrentWave());
        Assert.False(waves.Director.IsChangingLevel);
        // The continue finishes the change already begun and does not broadcast it again.
        Assert.Single(waves.Spy.TimesOf("OnNextLevel"));
        // The drops have to run again too, now with the second wave's asteroid.
        Assert.NotEmpty(waves.Dropped(second));
    }
}
