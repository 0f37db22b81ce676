namespace Rockfall.Game.Online;

/// <summary>What a leaderboard request came to: the answer, or why there is none in a sentence for the panel.</summary>
/// <param name="Status">The HTTP status of an answer that refused or failed; null when none came.</param>
public sealed record LeaderboardResult<T>(T? Value, LeaderboardFailure Failure, string? Message, int? Status = null) where T : class
{
    public bool Succeeded => Failure == LeaderboardFailure.None && Value is not null;

    public static LeaderboardResult<T> Of(T value) => new(value, LeaderboardFailure.None, null);

    public static LeaderboardResult<T> Failed(LeaderboardFailure failure, string message, int? status = null) => new(null, failure, message, status);
}
