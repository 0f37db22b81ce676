namespace Rockfall.Game.Online;

/// <summary>A page of a board, best first.</summary>
/// <param name="Board">"all-time" or "daily".</param>
/// <param name="Day">The day of a daily board (YYYY-MM-DD); null for the all-time board.</param>
/// <param name="Total">How many runs the whole board holds.</param>
/// <param name="Skip">How many runs come before this page.</param>
public sealed record BoardPage(string Board, string? Day, int Total, int Skip, IReadOnlyList<BoardEntry> Runs);
