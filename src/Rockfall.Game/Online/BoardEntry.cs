namespace Rockfall.Game.Online;

/// <summary>One listed run: its place on the board, who played it, and what the leaderboard's own replay of it
/// reached.</summary>
/// <param name="Rank">1 for the best run of the board.</param>
/// <param name="Id">The run's number, to download its recording.</param>
/// <param name="Point">The score the leaderboard's replay reached.</param>
/// <param name="Wave">The wave the leaderboard's replay reached.</param>
/// <param name="Frames">How many frames the run lasted.</param>
/// <param name="Day">The day (YYYY-MM-DD) whose daily run it was; null for a run of any other seed.</param>
/// <param name="Version">The version of the game it was recorded by; only that version plays it back.</param>
/// <param name="Submitted">When the leaderboard listed it (UTC).</param>
public sealed record BoardEntry(int Rank, long Id, string Name, int Point, int Wave, int Frames, string? Day, string Version, DateTimeOffset Submitted);
