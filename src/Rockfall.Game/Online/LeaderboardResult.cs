namespace Rockfall.Game.Online;

/// <summary>What a leaderboard request came to: the answer, or why there is none in a sentence for the panel.</summary>
public sealed record LeaderboardResult<T>(T? Value, LeaderboardFailure Failure, string? Message) where T : class
{
    public bool Succeeded => Failure == LeaderboardFailure.None && Value is not null;

    public static LeaderboardResult<T> Of(T value) => new(value, LeaderboardFailure.None, null);

    public static LeaderboardResult<T> Failed(LeaderboardFailure failure, string message) => new(null, failure, message);
}
