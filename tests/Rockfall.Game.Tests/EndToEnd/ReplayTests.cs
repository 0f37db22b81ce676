using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>A recorded game played again from its frames ends exactly where it ended.</summary>
public sealed class ReplayTests
{
    private const int Seed = 5;
    private const float GameMinutes = 4f;

    // Not the pause keys: a player who pauses every few seconds would leave the autoplayer no time to die.
    private static readonly Key[] Keys = [Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab];

    // Gems to pay continues and power-ups with from the start.
    private static GameSession Session()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GemsAll", 500);
        return new(store, seed: Seed, autoplay: true, chaos: true, logLevel: LogLevel.Warning,
            simulatedAds: new GameSettings { AdLoadDelaySeconds = 1f, AdDurationSeconds = 2f, AdFailChance = 0.3f });
    }

    [Fact]
    public void A_session_with_random_presses_a_death_a_continue_a_purchase_and_a_reload_replays_to_the_same_final_state()
    {
        var file = new StringWriter();
        var story = new Story();
        string recorded;
        using (var s = Session())
        {
            s.Engine.Recorder = new FrameRecorder(file, [("seed", Seed.ToString())]);
            var presses = new Random(11);
            var hard = new Hard();
            int frames = (int)(GameMinutes * 60f / GameSession.FrameSeconds);
            for (int i = 0; i < frames; i++)
            {
                PressAtRandom(s.Engine.Input, presses);
                s.Engine.Frame(GameSession.FrameSeconds);
                hard.Tune(s);
                story.Observe(s);
            }
            s.Engine.Recorder = null;
            recorded = FinalState.Describe(s.Engine);
        }
        Assert.True(story is { Deaths: > 0, Continues: > 0, Purchases: > 0, Reloads: > 0 }, story.ToString());

        var recording = FrameRecording.Read(new StringReader(file.ToString()));
        using var replay = Session();
        var same = new Hard();
        foreach (var frame in recording.Frames)
        {
            replay.Engine.Input.Restore(frame);
            replay.Engine.Frame(frame.Seconds);
            same.Tune(replay);
        }
        Assert.Equal(recorded, FinalState.Describe(replay.Engine));
    }

    /// <summary>Both runs make the same changes at the same frames: short waves and a careless player (it looks only a
    /// little ahead), so four minutes see deaths, continues and restarts.</summary>
    private sealed class Hard
    {
        private Scene? scene;

        public void Tune(GameSession s)
        {
            if (ReferenceEquals(s.Scene, scene)) return;
            scene = s.Scene;
            if (scene.FindComponent<SpawnItemManager>() is { } waves)
                foreach (var level in waves.Levels) level.ActiveTime = 6f;
            if (scene.FindComponent<AutoPlayer>() is { } player) player.Horizon = 0.15f;
        }
    }

    // A player's hands: now and then a key goes down for a frame or two, the pointer wanders and clicks.
    private static void PressAtRandom(InputState input, Random random)
    {
        foreach (var key in Keys)
            if (input.IsDown(key)) input.SetKey(key, random.NextDouble() < 0.5);
        if (random.NextDouble() < 0.004) input.SetKey(Keys[random.Next(Keys.Length)], true);
        input.SetPointerButton(false);
        if (random.NextDouble() < 0.05) input.Pointer = new Vector2(random.Next(0, 1280), random.Next(0, 720));
        if (random.NextDouble() < 0.003) input.SetPointerButton(true);
    }

    /// <summary>What the recorded game went through, read off after every frame.</summary>
    private sealed class Story
    {
        private Scene? scene;
        private GameState state;
        private int balance = -1;

        public int Deaths, Continues, Purchases, Reloads;

        public void Observe(GameSession s)
        {
            var game = GameManager.Instance;
            if (!ReferenceEquals(s.Scene, scene))
            {
                if (scene is not null) Reloads++;
                scene = s.Scene;
                state = game?.State ?? GameState.Menu;
                balance = GlobalValue.GemsAll;
                return;
            }
            if (game is null) return;
            if (game.State == GameState.GameOver && state != GameState.GameOver) Deaths++;
            if (game.State == GameState.Playing && state == GameState.GameOver) Continues++;
            int gems = GlobalValue.GemsAll;
            if (gems < balance) Purchases++;
            state = game.State;
            balance = gems;
        }

        public override string ToString() => $"deaths {Deaths}, continues {Continues}, purchases {Purchases}, reloads {Reloads}";
    }
}
