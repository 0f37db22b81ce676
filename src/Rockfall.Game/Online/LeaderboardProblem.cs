namespace Rockfall.Game.Online;

/// <summary>The body of a leaderboard's refusal: a title and one sentence that says what was wrong.</summary>
public sealed record LeaderboardProblem(string? Title, int? Status, string? Detail);
