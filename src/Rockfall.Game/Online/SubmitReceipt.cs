namespace Rockfall.Game.Online;

/// <summary>What the leaderboard answered to a run it verified and listed.</summary>
/// <param name="Id">The run's number on the leaderboard.</param>
/// <param name="Rank">Its place on the all-time board.</param>
/// <param name="DailyRank">Its place on its day's board, for a daily run; else null.</param>
/// <param name="Point">The score the leaderboard's own replay reached (what is listed).</param>
/// <param name="Wave">The wave the leaderboard's own replay reached.</param>
/// <param name="Day">The day of a daily run, else null.</param>
/// <param name="AlreadyListed">The same recording was listed before: this is that run, listed once.</param>
public sealed record SubmitReceipt(long Id, int Rank, int? DailyRank, int Point, int Wave, string? Day, bool AlreadyListed);
