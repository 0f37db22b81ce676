namespace Rockfall.Game.Online;

/// <summary>Why a leaderboard request came to nothing.</summary>
public enum LeaderboardFailure
{
    None,

    /// <summary>Nothing answered at the address (no network, nothing listening, no such host).</summary>
    Offline,

    /// <summary>A connection was made but no answer came in time.</summary>
    NoAnswer,

    /// <summary>The request was called off by the game.</summary>
    Cancelled,

    /// <summary>The leaderboard answered and refused (a run that replays elsewhere, another version, a bad name, no such run).</summary>
    Refused,

    /// <summary>Too many requests from this address; try again later.</summary>
    TooOften,

    /// <summary>The leaderboard has more runs to verify than it takes; try again shortly.</summary>
    Busy,

    /// <summary>The leaderboard failed, or answered something the game cannot read.</summary>
    Failed,
}
