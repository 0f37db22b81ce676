/*
 * Exercises the game manager in a CoreScene: its listener list, state changes, time scale,
 * backdrops, player spawning and chasing enemies. WithProbes adds ListenerSpy components that
 * write to the fixture's shared log, which makes the order of broadcasts and the state seen by
 * each listener comparable. Time is advanced through the host, so checks on slow motion and
 * pausing depend on how much host time becomes game time. Replacing the player also replaces its
 * entry in the listener list, which several tests check together.
 */
using System.Collections;
using System.Numerics;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Counts game time in steps of 0.1 s, so a frozen clock shows up as a count that does not
    /// move.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
            }
        }
    }

    private static CoreScene WithProbes(out ListenerSpy inactive)
    {
        // A lambda cannot capture an out parameter, so the spy goes through this local and is
        // copied out after Start has built the scene.
        ListenerSpy? hidden = null;
        var f = CoreScene.Start(build: (scene, fx) =>
        {
            var self = scene.CreateObject("SelfRegistered").AddComponent<ListenerSpy>();
            self.Label = "self";
            // The one spy that registers itself; the others wait to be gathered by the manager.
            self.RegisterItself = true;
            self.Log = fx.Log;
            foreach (var name in new[] { "a", "b" })
            {
                var p = scene.CreateObject(name).AddComponent<ListenerSpy>();
                p.Label = name;
                p.Log = fx.Log;
            }
            hidden = scene.CreateObject("hidden").AddComponent<ListenerSpy>();
            hidden.Label = "hidden";
            hidden.Log = fx.Log;
        });
        inactive = hidden!;
        return f;
    }

    [Fact]
    public void Start_up_gathers_listeners_in_order_with_the_chosen_character_last()
    {
        var f = WithProbes(out _);

        var labels = f.Game.Listeners.Select(l => l is ListenerSpy p ? p.Label : l.GetType().Name).ToArray();
        // The self-registered spy comes ahead of the gathered listeners, and the player stands
        // last because it is added once the character is chosen.
        Assert.Equal(new[] { "self", "SoundManager", "a", "b", "hidden", "Player" }, labels);
        Assert.NotSame(f.StandBy, f.Player);
        Assert.Equal(CoreScene.DefaultId, f.Player.Id);
        Assert.DoesNotContain(f.StandBy, f.Game.Listeners);
        // The player placed in the scene only stands by: the chosen character replaces it, and it
        // must not stay behind as a listener.
        Assert.True(f.StandBy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Broadcasts_reach_every_listener_in_order_after_the_state_is_written()
    {
        var f = WithProbes(out var inactive);
        // Deactivated after start-up, this listener must still receive each broadcast below.
        inactive.SceneObject.SetActive(false);

        f.Game.StartGame();
        Assert.Same(f.Game.Listeners[^1], f.Player);
        var afterStart = f.Player;
        f.Game.GameOver();
        f.Game.Continues();

        // Each entry ends with the state the spy read during the call. OnPlay already sees
        // Playing, so the manager writes the state before it broadcasts.
        Assert.Equal(new[]
        {
            "self.OnPlay:Playing", "a.OnPlay:Playing", "b.OnPlay:Playing", "hidden.OnPlay:Playing",
            "self.OnGameOver:GameOver", "a.OnGameOver:GameOver", "b.OnGameOver:GameOver", "hidden.OnGameOver:GameOver",
            "self.OnRespawn:Playing", "a.OnRespawn:Playing", "b.OnRespawn:Playing", "hidden.OnRespawn:Playing",
        }, f.Log);
        Assert.Same(f.Game.Listeners[^1], f.Player);
        Assert.NotSame(afterStart, f.Player);
        // Continues swapped the player, and the old one must have left the list or it would be
        // called too.
        Assert.Single(f.Game.Listeners.OfType<Player>());
        Assert.True(f.Game.IsUsedContinue);
    }

    [Fact]
    public void Adding_twice_is_called_once_and_removing_a_stranger_changes_nothing()
    {
        var f = CoreScene.Start();
        var probe = f.Scene.CreateObject("late").AddComponent<ListenerSpy>();
        probe.Log = f.Log;
        int before = f.Game.Listeners.Count;

        f.Game.AddListener(probe);
        f.Game.AddListener(probe);
        f.Game.RemoveListener(f.Scene.CreateObject("stranger").AddComponent<ListenerSpy>());
        f.Game.NextLevelListener();

        Assert.Equal(before + 1, f.Game.Listeners.Count);
        // The spy has no label, hence the leading dot. One entry proves that the second
        // AddListener did not lead to a second call.
        Assert.Equal(new[] { ".OnNextLevel:Menu" }, f.Log);
    }

    [Fact]
    public void Pause_freezes_game_time_and_un_pause_releases_it_into_playing()
    {
        var f = CoreScene.Start();
        var ticker = f.Scene.CreateObject("ticker").AddComponent<Ticker>();
        ticker.StartRoutine(ticker.Tick());

        f.Game.Pause();
        // A full second of host time passes, enough for about ten ticks, yet at scale 0 none may
        // happen.
        f.Host.RunFor(1f);
        Assert.Equal((GameState.Pause, 0f, 0), (f.Game.State, Clock.TimeScale, ticker.Ticks));

        f.Game.UnPause();
        f.Host.RunFor(0.55f);
        Assert.Equal((GameState.Playing, 1f), (f.Game.State, Clock.TimeScale));
        // 0.55 s holds about five waits of 0.1 s; the range leaves room for waits that end on
        // frame boundaries.
        Assert.InRange(ticker.Ticks, 4, 6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_over_slows_time_for_a_moment_only_when_asked(bool slowMotion)
    {
        var f = CoreScene.Start();
        f.Game.UseSlowMotionDie = slowMotion;
        f.Play();

        f.Game.GameOver();
        Assert.Equal(slowMotion ? 0.2f : 1f, Clock.TimeScale);
        f.Host.RunFor(0.5f); // 0.1 s of game time at 0.2
        Assert.Equal(slowMotion ? 0.2f : 1f, Clock.TimeScale);
        // Together 0.7 s of host time, or 0.14 s of game time at 0.2, which is beyond the 0.12 s
        // moment.
        f.Host.RunFor(0.2f); // past 0.12 s of game time
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(GameState.GameOver, f.Game.State);
    }

    [Fact]
    public void Every_game_over_slows_time_again_also_one_during_the_last_slow_motion()
    {
        var f = CoreScene.Start();
        f.Game.UseSlowMotionDie = true;
        f.Play();

        f.Game.GameOver();
        // Long enough for the first slow motion to end, so the next game over starts from normal
        // speed.
        f.Host.RunFor(0.7f);
        f.Game.Continues();
        f.Game.GameOver();
        Assert.Equal(0.2f, Clock.TimeScale);
        // Only 0.04 s of game time at 0.2, so the second slow motion is still running when the
        // third begins.
        f.Host.RunFor(0.2f);
        // A death mid-way through slows time at once, and when both moments are over time runs at normal speed.
        f.Game.Continues();
        f.Game.GameOver();
        Assert.Equal(0.2f, Clock.TimeScale);
        f.Host.RunFor(1f);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// The scale is left at 0 as by a pause, or at 0.2 as by slow motion; either would carry over
    /// into the new scene if the reload did not reset it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_reload_never_starts_frozen(float scaleWhenAsked)
    {
        var f = CoreScene.Start();
        var before = f.Game;
        Clock.TimeScale = scaleWhenAsked;

        f.Game.RestartGame();
        // The reload is prepared on a worker thread; give it real time between frames.
        Assert.True(f.Host.RunUntil(() => { Thread.Sleep(1); return GameManager.Instance != before; }, 5000));

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(GameState.Menu, GameManager.Instance.State);
    }

    /// <summary>
    /// With three backdrops, position 2 shows the third. With a single one, position 1 lies past
    /// the end and the one backdrop must stay visible.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 0)]
    public void Next_background_keeps_exactly_one_backdrop(int count, int pos, int shown)
    {
        var f = CoreScene.Start();
        f.Game.Backgrounds = Enumerable.Range(0, count).Select(i => f.Scene.CreateObject("bg" + i)).ToArray();
        // Gives each case the same starting point, with the first backdrop shown, before the call
        // under test.
        f.Game.NextBackground(0);

        f.Game.NextBackground(pos);

        Assert.Equal(Enumerable.Range(0, count).Select(i => i == shown), f.Game.Backgrounds.Select(b => b.ActiveSelf));
    }

    [Fact]
    public void Spawn_player_keeps_place_and_facing_and_replaces_the_listener()
    {
        var f = CoreScene.Start();
        var old = f.Player;
        // A place and facing unlike the start values, so that a copy of them can be told from a
        // fresh spawn.
        old.Transform.Position = new Vector3(3f, -2f, 0f);
        CoreScene.Face(old, right: false);

        f.Game.SpawnPlayer();

        Assert.Equal(new Vector3(3f, -2f, 0f), f.Player.Transform.Position);
        Assert.False(f.Player.IsFacingRight());
        Assert.Null(f.Player.Transform.Parent);
        Assert.Same(f.Player, f.Game.Listeners[^1]);
        Assert.DoesNotContain(old, f.Game.Listeners);
        // Destruction takes effect with the next frame. Until then both objects exist, but the old
        // one is already out of the listener list.
        Assert.False(old.SceneObject.IsDestroyed);
        f.Host.Frame();
        Assert.True(old.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The value -1 stands for making no pick: the default character appears and no head picture is
    /// announced. Otherwise the event carries the index in the roster, not the character's id.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0])]
    [InlineData(2, new[] { 2 })]
    [InlineData(0, new[] { 0 })]
    public void Spawn_player_shows_the_head_picture_of_a_listed_pick(int picked, int[] shown)
    {
        var f = CoreScene.Start();
        if (picked >= 0) f.Roster.SetPickCharacter(f.Templates[picked]);
        var calls = new List<int>();
        f.Game.HeadImageShown += calls.Add;

        f.Game.SpawnPlayer();

        Assert.Equal(shown, calls);
        Assert.Equal(picked >= 0 ? CoreScene.RosterIds[picked] : CoreScene.DefaultId, f.Player.Id);
    }

    [Fact]
    public void Spawn_player_without_a_roster_changes_nothing()
    {
        var f = CoreScene.Start();
        var old = f.Player;
        // Without a roster there is nothing to spawn from, so the existing player must remain,
        // both live and as last listener.
        f.Game.CharacterList = null!;

        f.Game.SpawnPlayer();

        Assert.Same(old, f.Player);
        Assert.Same(old, f.Game.Listeners[^1]);
    }

    [Fact]
    public void Closest_chasing_enemy_is_measured_in_the_plane()
    {
        var f = CoreScene.Start();
        Assert.Equal(0f, f.Game.GetClosestEnemyChasing());
        var at = f.Player.Transform.Position;
        foreach (var d in new[] { 5f, 2f, 7f })
        {
            var e = f.Scene.CreateObject("enemy" + d);
            // The 40 units of depth must not count: the nearest enemy is 2 away in the plane but
            // about 40.05 away in space.
            e.Transform.Position = at + new Vector3(0f, d, 40f);
            f.Game.AddChasingEnemy(e);
            // The second add must be ignored, or the count below would be 6 instead of 3.
            f.Game.AddChasingEnemy(e);
        }

        Assert.Equal(3, f.Game.ChasingEnemy());
        Assert.Equal(2f, f.Game.GetClosestEnemyChasing(), 4);
    }
}
