namespace Rockfall.Game.Recordings;

/// <summary>How a game came to its end.</summary>
public enum RunEnding
{
    /// <summary>The last fall: the game-over panel showed.</summary>
    Fell,
    /// <summary>The player went home or restarted before the game was over.</summary>
    Left,
    /// <summary>The game was closed while it was played.</summary>
    Closed,
}

/// <summary>What one game came to, as the run recorder saw it end.</summary>
/// <param name="Seconds">Game time from the start to the end, pauses left out.</param>
/// <param name="Gems">Gems banked in the game.</param>
/// <param name="Daily">The day whose daily run it was; null for an ordinary game.</param>
/// <param name="StartFrame">The recorded frame in which the game began: the frames before it are the start screen.</param>
public sealed record RunResult(
    int Score, int Wave, int RunnerId, string Runner, int Gems, double Seconds, int Deaths, int Continues, int PowerUpsBought,
    DateOnly? Daily, DateTime EndedUtc, int StartFrame, RunEnding Ending)
{
    /// <summary>Played with an assist that makes the game easier: such a game is never offered to the online board
    /// (<see cref="UI.SubmitOffer.Qualifies"/>).</summary>
    public bool Assisted { get; init; }
}
