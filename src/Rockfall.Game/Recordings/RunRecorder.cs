using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Recordings;

/// <summary>
/// Records every game of the play scene in memory, each from the load that brings its scene in, so that any game can
/// be kept with a recording that replays it from a fresh start. At that load the engine is put where a fresh one
/// stands: the clock starts again, the advertisements start afresh and the generator is seeded with the game's own
/// seed (the day's for a daily run). A game ends at its last fall (when the game-over panel shows), when the player
/// leaves it (the recording then ends before the load that leaves), or when the game is closed (<see cref="Close"/>).
/// Then it is handed to the player's kept runs and counted in the statistics; a scene in which no game began is
/// dropped.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Enough for a game of a quarter of an hour before the buffer first grows.</summary>
    public const int InitialBytes = 1 << 20;

    private readonly GameEngine engine;
    private readonly Func<DateTime> utcNow;
    private readonly RecordingBuffer buffer = new(InitialBytes);
    private FrameRecorder? recorder;
    private IPreferenceStore? playerStore;
    private DateOnly? daily;
    private bool started, tainted;
    private double startTime;
    private int startFrame;
    private int deaths;
    private GameState state;

    private RunRecorder(GameEngine engine, Func<DateTime> utcNow)
    {
        this.engine = engine;
        this.utcNow = utcNow;
    }

    /// <summary>Raised when a game has ended, with what it came to and its recording; the row when it was kept.</summary>
    public event Action<RunResult, RunRow?>? GameEnded;

    /// <summary>The recording under way, if any.</summary>
    public bool IsRecording => recorder is not null;

    /// <summary>The recording of the game that ended last, as the recorder wrote it, until the next game begins (at
    /// the next load of the play scene).</summary>
    public ReadOnlySpan<byte> Recorded => buffer.Written;

    /// <summary>Records the games of <paramref name="engine"/> from its next load of the play scene on.</summary>
    public static RunRecorder Install(GameEngine engine, Func<DateTime>? utcNow = null)
    {
        var runs = new RunRecorder(engine, utcNow ?? (() => DateTime.UtcNow));
        engine.Scenes.Loading += runs.Loading;
        engine.FrameEnded += runs.FrameEnded;
        GameProcess.Of(engine).RunRecorder = runs;
        return runs;
    }

    /// <summary>
    /// What the scene shows from here depends on the runs kept on this machine (their table), which a replay of its
    /// recording does not have: a game played in it is counted but not kept.
    /// </summary>
    public void Taint() => tainted = true;

    /// <summary>The game is closing: a game still in play ends here, as it stands.</summary>
    public void Close()
    {
        if (recorder is null) return;
        Stop(FinalState.Describe(engine), RunEnding.Closed);
    }

    private void Loading(int buildIndex)
    {
        // The scene going out is still whole: a game left here ends where the frame did.
        if (recorder is not null) Stop(FinalState.Describe(engine), RunEnding.Left);
        if (buildIndex == RockfallGame.PlayIndex) Begin();
    }

    private void Begin()
    {
        var game = GameProcess.Of(engine);
        engine.Scenes.AwaitBackgroundLoads = true;
        engine.RestartTime();
        engine.Clock.TimeScale = 1f;
        SimulatedAdService.Renew(engine);
        daily = DailyRun.Settle(game);
        int seed = daily is { } day ? DailySeed.For(day) : engine.Random.Range(0, int.MaxValue);
        engine.Random.Seed(seed);
        buffer.Clear();
        var made = new FrameRecorder(buffer, GameRecording.Header(engine, seed, PlayScene.SceneName,
            daily is { } d ? [(DailySeed.Note, DailySeed.Format(d))] : null));
        playerStore = engine.Preferences;
        engine.Preferences = new RecordingPreferenceStore(playerStore, made);
        engine.Recorder = made;
        recorder = made;
        started = tainted = false;
        deaths = 0;
        state = GameState.Menu;
    }

    private void FrameEnded()
    {
        if (recorder is null) return;
        var game = Instances.Of<GameManager>(engine);
        if (game is not null)
        {
            if (!started && game.State != GameState.Menu)
            {
                started = true;
                startTime = game.StartTime;
                startFrame = Math.Max(0, recorder.Frames - 1);
            }
            if (started && game.State == GameState.GameOver && state != GameState.GameOver) deaths++;
            state = game.State;
            if (started && Instances.Of<MenuManager>(engine)?.GameOver is { ActiveSelf: true })
            {
                Stop(FinalState.Describe(engine), RunEnding.Fell);
                return;
            }
        }
        // As long as a replay can be: the rest of this scene goes unrecorded.
        if (recorder.IsFull) Stop(FinalState.Describe(engine), RunEnding.Closed);
    }

    private void Stop(string finalState, RunEnding ending)
    {
        var made = recorder!;
        recorder = null;
        engine.Preferences = playerStore!;
        playerStore = null;
        if (!started)
        {
            // The start screen alone: nothing to keep.
            if (ReferenceEquals(engine.Recorder, made)) engine.Recorder = null;
            made.Dispose();
            return;
        }
        var result = Result(ending);
        bool whole = GameRecording.End(engine, made, finalState);
        var process = GameProcess.Of(engine);
        RunRow? kept = whole && !tainted ? process.Runs?.Add(result, buffer.Written) : null;
        if (process.StatisticsStore is { } statistics)
        {
            process.Statistics.Add(result);
            statistics.Save(process.Statistics);
        }
        if (kept is not null && kept.Daily is { } day && process.Runs?.DailyBest(day) == kept) process.Ghosts?.Prepare(kept, buffer.Written);
        GameEnded?.Invoke(result, kept);
    }

    private RunResult Result(RunEnding ending)
    {
        var game = Instances.Of<GameManager>(engine);
        var waves = Instances.Of<SpawnItemManager>(engine);
        var runner = game?.CharacterList?.GetPlayer();
        // The power-up bar is hidden after a fall, so it is reached through the menu rather than a search of what is shown.
        var purchases = Instances.Of<MenuManager>(engine)?.ActionUI?.GetComponent<ActionUI>()?.Purchases ?? 0;
        // An assist turned on in the pause panel of a game left from there counts as well.
        bool assisted = Instances.Of<ScoreBoard>(engine)?.Assisted == true || Assists.AnyOn(GameProcess.Of(engine).PlayerSettings);
        return new RunResult(game?.Point ?? 0, waves?.CurrentWave() ?? 0, runner?.GetComponent<Player>()?.Id ?? 0, runner?.Name ?? "",
            game?.GemsCollect ?? 0, engine.Clock.Time - startTime, deaths, game is { IsUsedContinue: true } ? 1 : 0, purchases,
            daily, utcNow(), startFrame, ending, assisted);
    }
}
