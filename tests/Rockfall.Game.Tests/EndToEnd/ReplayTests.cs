using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>A recorded game played again from its frames ends exactly where it ended.</summary>
public sealed class ReplayTests
{
    private const int Seed = 5;

    /// <summary>Game time the recorded session may take to go through its story; it needs a small part of it.</summary>
    private const float MostMinutes = 8f;

    /// <summary>Play goes on this long after the story is complete, so the recording also holds a minute of the new game.</summary>
    private const float AfterwardsSeconds = 60f;

    // Gems to pay continues and power-ups with from the start.
    private static GameSession Session()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GemsAll", 500);
        return new(store, seed: Seed, logLevel: LogLevel.Warning,
            simulatedAds: new GameSettings { AdLoadDelaySeconds = 1f, AdDurationSeconds = 2f, AdFailChance = 0.3f });
    }

    [Fact]
    public void A_session_with_a_purchase_a_death_a_continue_a_game_over_a_restart_and_stray_presses_replays_to_the_same_final_state()
    {
        var file = new StringWriter();
        var story = new Story();
        string recorded;
        using (var s = Session())
        {
            s.Engine.Recorder = new FrameRecorder(file, [("seed", Seed.ToString())]);
            var hands = new Hands(new Random(11));
            var waves = new ShortWaves();
            int frames = (int)(MostMinutes * 60f / GameSession.FrameSeconds);
            int afterwards = (int)(AfterwardsSeconds / GameSession.FrameSeconds);
            for (int i = 0; i < frames && afterwards > 0; i++)
            {
                hands.Act(s, story);
                s.Engine.Frame(GameSession.FrameSeconds);
                waves.Tune(s);
                story.Observe(s);
                if (story.IsComplete) afterwards--;
            }
            s.Engine.Recorder = null;
            recorded = FinalState.Describe(s.Engine);
        }
        Assert.True(story.IsComplete, story.ToString());

        var recording = FrameRecording.Read(new StringReader(file.ToString()));
        using var replay = Session();
        var same = new ShortWaves();
        foreach (var frame in recording.Frames)
        {
            replay.Engine.Input.Restore(frame);
            replay.Engine.Frame(frame.Seconds);
            same.Tune(replay);
        }
        Assert.Equal(recorded, FinalState.Describe(replay.Engine));
    }

    /// <summary>Both runs make the same change at the same frame: waves of 6 s, so the story passes wave changes too.</summary>
    private sealed class ShortWaves
    {
        private Scene? scene;

        public void Tune(GameSession s)
        {
            if (ReferenceEquals(s.Scene, scene)) return;
            scene = s.Scene;
            if (scene.FindComponent<SpawnItemManager>() is { } waves)
                foreach (var level in waves.Levels) level.ActiveTime = 6f;
        }
    }

    /// <summary>
    /// A player's hands, and all the recording holds: before each frame they press what the screen offers on the way
    /// through the story (start, buy a speed boost, turn towards the rocks, continue with gems, turn towards them again,
    /// restart), close each advertisement once it lets them, and while a game is played hit a stray key or click now and
    /// then. Every press is a key or a click at a button's centre through the hit testing.
    /// </summary>
    private sealed class Hands(Random random)
    {
        // Not the pause keys: the story would stall at every pause for a resume.
        private static readonly Key[] StrayKeys = [Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab];

        /// <summary>Frames between two turns towards the rocks, so a turn is seen before the next is weighed.</summary>
        private const int TurnEvery = 12;

        private readonly List<Asteroid> rocks = new();
        private int sinceTurn;

        public void Act(GameSession s, Story story)
        {
            var input = s.Engine.Input;
            input.SetPointerButton(false);
            if (s.SimulatedAds?.Overlay is { IsShowing: true } ad)
            {
                if (ad.CanClose) input.PressKey(Key.Escape);
                return;
            }
            switch (s.Game.State)
            {
                case GameState.Menu:
                    Click(s, "StartUI", "PlayButton");
                    break;
                case GameState.Pause:
                    Click(s, "Pause", "ResumeButton");
                    break;
                case GameState.GameOver:
                    if (!Click(s, "Continue", "GemsButton")) Click(s, "GameOver", "RestartButton");
                    break;
                case GameState.Playing:
                    if (story.Purchases == 0) Click(s, "ActionUI", "SpeedButton");
                    else if (!story.IsComplete) TurnTowardsTheRocks(s);
                    Stray(s, input);
                    break;
            }
        }

        private static bool Click(GameSession s, string panel, string button)
        {
            if (s.Panel(panel) is not { ActiveInHierarchy: true } || !s.CanClick(panel, button)) return false;
            s.Engine.Input.Click(UIHitTest.CentreOf(s.Button(panel, button)));
            return true;
        }

        /// <summary>Turns the runner when the falling rock nearest the ground is behind it.</summary>
        private void TurnTowardsTheRocks(GameSession s)
        {
            if (++sinceTurn < TurnEvery) return;
            rocks.Clear();
            s.Scene.FindComponents(rocks);
            Asteroid? lowest = null;
            foreach (var rock in rocks)
                if (rock.SceneObject.ActiveInHierarchy && rock.Speed > 0f &&
                    (lowest is null || rock.Transform.Position.Y < lowest.Transform.Position.Y))
                    lowest = rock;
            var runner = s.Player;
            if (lowest is null || !runner.IsPlaying) return;
            float ahead = lowest.Transform.Position.X - runner.Transform.Position.X;
            if (MathF.Abs(ahead) < 0.3f || (ahead > 0f) == runner.IsFacingRight()) return;
            s.Engine.Input.PressKey(Key.Space);
            sinceTurn = 0;
        }

        // A player's hands: now and then a key goes down for a frame or two, the pointer wanders and clicks.
        private void Stray(GameSession s, InputState input)
        {
            foreach (var key in StrayKeys)
                if (input.IsDown(key)) input.SetKey(key, random.NextDouble() < 0.5);
            if (random.NextDouble() < 0.004) input.SetKey(StrayKeys[random.Next(StrayKeys.Length)], true);
            if (random.NextDouble() < 0.05) input.Pointer = new Vector2(random.Next(0, 1280), random.Next(0, 720));
            if (random.NextDouble() < 0.003) input.SetPointerButton(true);
        }
    }

    /// <summary>What the recorded game went through, read off after every frame.</summary>
    private sealed class Story
    {
        private Scene? scene;
        private GameState state;
        private int balance = -1;

        public int Purchases, Deaths, Continues, Reloads;

        /// <summary>A power-up bought, two deaths with a continue between them, and the restart after the game over.</summary>
        public bool IsComplete => Purchases > 0 && Deaths >= 2 && Continues > 0 && Reloads > 0;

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
            // Gems spent in play are a purchase; a continue is paid from the game-over state.
            if (gems < balance && game.State == GameState.Playing && state == GameState.Playing) Purchases++;
            state = game.State;
            balance = gems;
        }

        public override string ToString() =>
            $"purchases {Purchases}, deaths {Deaths}, continues {Continues}, reloads {Reloads}";
    }
}
