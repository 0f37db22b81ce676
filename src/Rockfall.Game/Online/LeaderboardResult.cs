namespace Rockfall.Game.Online;

/// <summary>What a leaderboard request came to: the answer, or why there is none in a sentence for the panel.</summary>
/// <param name="Message">Why there is no answer, in the game's own words (English), for the log.</param>
/// <param name="Status">The HTTP status of an answer that refused or failed; null when none came.</param>
public sealed record LeaderboardResult<T>(T? Value, LeaderboardFailure Failure, string? Message, int? Status = null) where T : class
{
    private Func<TextTable, string>? words;

    public bool Succeeded => Failure == LeaderboardFailure.None && Value is not null;

    /// <summary>Why there is no answer in the words of <paramref name="texts"/>, for the player; null after an answer.</summary>
    public string? Said(TextTable texts) => words?.Invoke(texts) ?? Message;

    public static LeaderboardResult<T> Of(T value) => new(value, LeaderboardFailure.None, null);

    public static LeaderboardResult<T> Failed(LeaderboardFailure failure, string message, int? status = null) => new(null, failure, message, status);

    /// <summary>A failure said in any language's words: <paramref name="said"/> makes the sentence from a table.</summary>
    public static LeaderboardResult<T> Failed(LeaderboardFailure failure, Func<TextTable, string> said, int? status = null) =>
        new(null, failure, said(GameText.English), status) { words = said };
}
