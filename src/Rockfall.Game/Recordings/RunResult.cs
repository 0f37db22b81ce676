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
/// <param name="Assisted">An assist was on at some moment of the game (<see cref="Assists"/>): it counts for no best
/// score, no daily best and no online board.</param>
public sealed record RunResult(
    int Score, int Wave, int RunnerId, string Runner, int Gems, double Seconds, int Deaths, int Continues, int PowerUpsBought,
    DateOnly? Daily, DateTime EndedUtc, int StartFrame, RunEnding Ending, bool Assisted = false);
