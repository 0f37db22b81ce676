using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Core;

/// <summary>
/// The score of the game in play and the best to beat. The rule, read off the screen: each gem banked scores
/// <see cref="PointsPerGem"/> times its value, each wave cleared <see cref="PointsPerWave"/>. The score lives in the
/// game controller's <c>Point</c>; a continue keeps it, a restart starts from 0. A game that beats the best records
/// its score however it ends, in one durable write: at each fall (so it is on disk before the continue offer or the
/// game-over panel shows), when the player leaves it (home, restart) and when the run ends (the window closed, a stop
/// signal, quit). A game played with an assist on at any moment (<see cref="Assists"/>) is assisted: it keeps its best
/// apart (<see cref="GlobalValue.AssistedBestScore"/>) and never touches the best score.
/// </summary>
public sealed class ScoreBoard : Component, IListener
{
    public const int PointsPerGem = 10;
    public const int PointsPerWave = 100;

    public static ScoreBoard? Instance => Instances.Of<ScoreBoard>();

    /// <summary>The best as it stood when this game began (the assisted best for an assisted game); the game-over
    /// panel's "NEW BEST" compares with it.</summary>
    public int BestBefore => Assisted ? assistedBestBefore : bestBefore;

    /// <summary>True once an assist was on in this game: at its start, a continue, a resume (the settings are reached
    /// in play only from the pause panel), its fall or when it is left.</summary>
    public bool Assisted { get; private set; }

    private int bestBefore, assistedBestBefore;

    /// <summary>Points for banking a gem worth <paramref name="gems"/>.</summary>
    public static int ForGems(int gems) => gems * PointsPerGem;

    /// <summary>The game in play has scored more than the best it started against.</summary>
    public bool IsNewBest => GameManager.Instance is { } game && game.Point > BestBefore;

    protected override void OnCreate()
    {
        Instances.Register(this);
        TakeBests();
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    public void OnPlay()
    {
        TakeBests();
        Assisted = false;
        NoteAssists();
    }

    public void OnRespawn() => NoteAssists();

    public void OnUnPause() => NoteAssists();

    private void TakeBests()
    {
        bestBefore = GlobalValue.BestScore;
        assistedBestBefore = GlobalValue.AssistedBestScore;
    }

    private void NoteAssists()
    {
        if (Assisted || !Assists.AnyOn()) return;
        Assisted = true;
        GameProcess.Current.PlayedAssisted = true;
    }

    public void OnGameOver()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        NoteAssists();
        RecordBest();
        if (Log.InfoEnabled)
            Log.Info($"Fall with a score of {game.Point}{(IsNewBest ? ", a new best" : "")}{(Assisted ? ", assisted" : "")} (best before this game {BestBefore}).");
    }

    /// <summary>The game is left before it is over (home, restart, the end of the run): its score is kept as the best
    /// when it beats it.</summary>
    public void LeaveGame()
    {
        if (GameManager.Instance is not { } game) return;
        NoteAssists();
        if (!RecordBest()) return;
        Log.Info($"Game left with a score of {game.Point}, a new {(Assisted ? "assisted " : "")}best.");
    }

    protected override void OnRunEnd() => LeaveGame();

    /// <summary>Writes the score as the best (or, for an assisted game, the assisted best) when it beats the stored one;
    /// true when it did.</summary>
    private bool RecordBest()
    {
        if (GameManager.Instance is not { } game) return false;
        if (Assisted)
        {
            if (game.Point <= GlobalValue.AssistedBestScore) return false;
            GlobalValue.AssistedBestScore = game.Point;
            return true;
        }
        if (game.Point <= GlobalValue.BestScore) return false;
        GlobalValue.BestScore = game.Point;
        return true;
    }

    public void OnNextLevel() => GameManager.Instance?.AddPoint(PointsPerWave, Transform.Position);
}
