/*
 * Serves pages of the all-time and daily boards from the RunStore. Both routes meet in Page, which
 * checks the paging texts, asks the store for the rows and wraps them with the total. Entry is
 * shared with RunEndpoints, so a run has the same shape in a page and on its own. Both routes
 * count against the Read limit.
 */
using System.Globalization;
using Microsoft.Extensions.Options;
using Rockfall.Server.Hosting;
using Rockfall.Server.Storage;

namespace Rockfall.Server.Api;

/// <summary><c>GET /api/boards/all-time?top=N&amp;skip=K</c> and <c>GET /api/boards/daily/{YYYY-MM-DD}?top=N&amp;skip=K</c>:
/// a page of a board, best first (equal scores in the order they were listed).</summary>
internal static class BoardEndpoints
{
    public const int DefaultTop = 10;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/api/boards/all-time", (string? top, string? skip, RunStore store, IOptions<LeaderboardOptions> options, CancellationToken cancel) =>
            Page("all-time", null, top, skip, store, options.Value, cancel)).RequireRateLimiting(RateLimits.Read);
        // The day is parsed and then formatted again, so the store and the reply get DailySeed's
        // own spelling; text it cannot parse is answered with 400 before the store is touched.
        app.MapGet("/api/boards/daily/{day}", (string day, string? top, string? skip, RunStore store, IOptions<LeaderboardOptions> options, CancellationToken cancel) =>
            DailySeed.Parse(day) is { } parsed
                ? Page("daily", DailySeed.Format(parsed), top, skip, store, options.Value, cancel)
                : Task.FromResult(Problems.Of(StatusCodes.Status400BadRequest, "A daily board is named by its day, written YYYY-MM-DD.")))
            .RequireRateLimiting(RateLimits.Read);
    }

    public static BoardEntry Entry(int rank, StoredRun run) =>
        new(rank, run.Id, run.Name, run.Point, run.Wave, run.Frames, run.Day, run.Version, run.Submitted);

    /// <summary>
    /// A null day selects the all-time board. The paging values arrive as text so that a bad one
    /// gets this code's own message instead of a framework binding error.
    /// </summary>
    private static async Task<IResult> Page(string board, string? day, string? topText, string? skipText, RunStore store, LeaderboardOptions options, CancellationToken cancel)
    {
        if (Number(topText, DefaultTop, 1, options.MaximumTop) is not { } top)
            return Problems.Of(StatusCodes.Status400BadRequest, string.Create(CultureInfo.InvariantCulture, $"top is a whole number from 1 to {options.MaximumTop}."));
        if (Number(skipText, 0, 0, options.MaximumSkip) is not { } skip)
            return Problems.Of(StatusCodes.Status400BadRequest, string.Create(CultureInfo.InvariantCulture, $"skip is a whole number from 0 to {options.MaximumSkip}."));
        var (total, page) = await store.Board(day, top, skip, cancel);
        return Results.Ok(new BoardPage(board, day, total, skip, [.. page.Select(p => Entry(p.Rank, p.Run))]));
    }

    /// <summary>
    /// Null means refused, whether the text is malformed, overflows an int or is out of range.
    /// NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail; top=0 parses but falls
    /// below the least value of 1.
    /// </summary>
    private static int? Number(string? text, int absent, int least, int most)
    {
        if (text is null) return absent;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least && n <= most ? n : null;
    }
}
