using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Game.Tests.EndToEnd;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>
/// The whole game as the window plays it, headless: the play scene with the simulated advertisements on the game
/// clock, every game recorded from its scene's load (<see cref="RunRecorder"/>), the kept runs in memory, the
/// statistics counted, the daily run's ghost made ready. Games are played through the real buttons only: whatever
/// the test did beside the input would not be in the recordings.
/// </summary>
internal sealed class RunSession : IDisposable
{
    /// <summary>No advertisement covers a panel; the recordings are made and replayed with these.</summary>
    public static readonly GameSettings Settings = new() { AdAlwaysFail = true };

    private DateTime now;

    /// <param name="ads">The simulated advertisements' settings; by default none loads, so none covers a panel.</param>
    public RunSession(int seed = 1, int gems = 500, MemoryRunStore? runs = null, PlayerStatistics? statistics = null, DateTime? utcNow = null,
        GameSettings? ads = null, LogLevel logLevel = LogLevel.Warning)
    {
        Ads = ads ?? Settings;
        now = utcNow ?? new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
        var store = new MemoryPreferenceStore();
        store.SetInt("GemsAll", gems);
        Runs = runs ?? new MemoryRunStore();
        Session = new GameSession(store, seed: seed, logLevel: logLevel, simulatedAds: Ads,
            beforeScenes: engine =>
            {
                var game = GameProcess.Of(engine);
                game.Runs = new RunLibrary(Runs, () => now);
                game.Statistics = statistics ?? new PlayerStatistics();
                game.StatisticsStore = Statistics;
                game.Ghosts = new GhostShelf();
                Recorder = RunRecorder.Install(engine, () => now);
                Recorder.GameEnded += (result, row) => Ended.Add((result, row));
            });
    }

    public GameSession Session { get; }

    /// <summary>The settings the session plays with, and its recordings replay with.</summary>
    public GameSettings Ads { get; }

    public MemoryRunStore Runs { get; }

    public MemoryStatisticsStore Statistics { get; } = new();

    public RunRecorder Recorder { get; private set; } = null!;

    public RunLibrary Library => GameProcess.Of(Session.Engine).Runs!;

    public GameProcess Process => GameProcess.Of(Session.Engine);

    public GameEngine Engine => Session.Engine;

    /// <summary>Every game that ended, in order, with its row when it was kept.</summary>
    public List<(RunResult Result, RunRow? Row)> Ended { get; } = new();

    /// <summary>The wall clock the kept runs are dated by; moved on a minute by every game played here.</summary>
    public DateTime Now => now;

    /// <summary>
    /// Starts a game from the start screen, or lets a restart start it, and plays it without a turn to its end: at the
    /// continue offer it pays with gems when <paramref name="takeContinue"/>, else skips. The result.
    /// </summary>
    /// <param name="turns">When given, the turn button is pressed now and then as it says (the chance per frame).</param>
    public RunResult PlayToEnd(bool takeContinue = false, float withinMinutes = 20f, Random? turns = null, double turnChance = 0.02)
    {
        now = now.AddMinutes(1);
        int before = Ended.Count;
        Session.RunUntil(() => Session.Game.State != GameState.Menu || Session.CanClick("StartUI", "PlayButton"), 5f, "a start screen or a game");
        if (Session.Game.State == GameState.Menu) Session.Click("StartUI", "PlayButton");
        bool answered = false;
        int frames = (int)(withinMinutes * 60f / GameSession.FrameSeconds);
        for (int i = 0; i < frames && Ended.Count == before; i++)
        {
            if (!answered && Session.CanClick("AskContinue", takeContinue ? "GemsButton" : "SkipButton"))
            {
                Session.Click("AskContinue", takeContinue ? "GemsButton" : "SkipButton");
                answered = true;
                continue;
            }
            if (Session.Game.State == GameState.Playing) answered = false;
            if (turns is not null && turns.NextDouble() < turnChance && Session.CanClick("Controller", "TurnButton"))
            {
                Session.Click("Controller", "TurnButton");
                continue;
            }
            Session.Frame();
        }
        if (Ended.Count == before) throw new Xunit.Sdk.XunitException($"No game ended within {withinMinutes} minutes. Shown: {string.Join(", ", Session.Shown)}");
        return Ended[^1].Result;
    }

    /// <summary>
    /// Lets the game that the autoplayer plays run for <paramref name="seconds"/>, then leaves it from the pause panel
    /// with RESTART: the game ends as it stood and the next starts in the reloaded scene. The result of the game left.
    /// </summary>
    public RunResult PlayThenLeave(float seconds)
    {
        now = now.AddMinutes(1);
        int before = Ended.Count;
        Session.RunUntil(() => Session.Game.State == GameState.Playing, 5f, "the autoplayer started a game");
        Session.RunFor(seconds);
        Session.RunUntil(() => Session.CanClick("UI", "PauseButton"), 30f, "the game in play with its pause button");
        Session.Click("UI", "PauseButton");
        var old = Session.Scene;
        Session.Click("Pause", "RestartButton");
        Session.RunUntilReloaded(old);
        if (Ended.Count == before) throw new Xunit.Sdk.XunitException("Leaving the game did not end it.");
        return Ended[^1].Result;
    }

    /// <summary>RESTART on the game-over panel: the next game starts by itself in the reloaded scene.</summary>
    public void Restart()
    {
        var old = Session.Scene;
        Session.Click("GameOver", "RestartButton");
        Session.RunUntilReloaded(old);
    }

    /// <summary>HOME on the game-over panel: the start screen of a reloaded scene.</summary>
    public void Home()
    {
        var old = Session.Scene;
        Session.Click("GameOver", "HomeButton");
        Session.RunUntilReloaded(old);
    }

    public void Dispose() => Session.Dispose();
}
