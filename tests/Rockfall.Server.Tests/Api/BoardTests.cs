/*
 * Reads the score boards over HTTP from a service that each test starts for itself, after putting
 * a fixed list of runs straight into its store. The tests live in the abstract class, and the two
 * derived classes run them on SQLite and on PostgreSQL by overriding Start. Expected pages are
 * written as names in order, so order, paging and day filter are checked together.
 */
using System.Net;
using Rockfall.Server.Storage;
using Rockfall.Server.Tests.Fixtures;

namespace Rockfall.Server.Tests.Api;

/// <summary>The boards read on loopback, on each database: best first, equal scores in the order they were listed,
/// paged without a gap or a repeat, a daily board holding its day's runs only.</summary>
public abstract class BoardTests
{
    /// <summary>
    /// The day of one listed run; the same date is written out in the path of the board that should
    /// hold it alone.
    /// </summary>
    private const string Yesterday = "2027-01-02";

    // Name, score, day; listed in this order.
    private static readonly (string Name, int Point, string? Day)[] Listed =
    [
        ("A", 50, null), ("B", 300, LeaderboardFactory.Today), ("C", 300, null), ("D", 10, LeaderboardFactory.Today),
        ("E", 120, LeaderboardFactory.Today), ("F", 300, Yesterday),
    ];

    /// <summary>
    /// Gives a new service with its own store; the test that calls it disposes it.
    /// </summary>
    private protected abstract LeaderboardFactory Start();

    private static async Task List(RunStore store)
    {
        // Added one at a time and awaited, because the order of adding settles ties: B, C and F
        // all have 300 and must come out as B, C, F. The digest is made from the name, so it
        // differs for each run.
        foreach (var (name, point, day) in Listed)
            await store.Add(new NewRun("digest-" + name, name, point, point / 100 + 1, 1000 + point, 7, day, GameRecording.Version,
                DateTimeOffset.UnixEpoch, [1, 2, 3]), CancellationToken.None);
    }

    /// <summary>
    /// Total counts the whole board, not the page: skipping 6 of 6 gives no names but still a total
    /// of 6. C and A have no day, so they are missing from the daily boards, where the third of
    /// January holds B, E and D.
    /// </summary>
    [Theory]
    [InlineData("api/boards/all-time", 6, "B C F E A D")]
    [InlineData("api/boards/all-time?top=2", 6, "B C")]
    [InlineData("api/boards/all-time?top=2&skip=2", 6, "F E")]
    [InlineData("api/boards/all-time?top=10&skip=4", 6, "A D")]
    [InlineData("api/boards/all-time?top=3&skip=6", 6, "")]
    [InlineData("api/boards/daily/2027-01-03", 3, "B E D")]
    [InlineData("api/boards/daily/2027-01-03?top=1&skip=1", 3, "E")]
    [InlineData("api/boards/daily/2027-01-02", 1, "F")]
    [InlineData("api/boards/daily/2026-12-31", 0, "")]
    public async Task A_board_is_ordered_by_score_then_by_who_was_first_and_pages_without_gaps(string path, int total, string names)
    {
        await using var service = Start();
        await List(service.Store);

        var page = await service.Board(path);

        Assert.Equal(total, page.Total);
        Assert.Equal(names, string.Join(' ', page.Runs.Select(r => r.Name)));
        // Ranks count from the start of the board, not of the page: with skip=2 and two runs they
        // are 3 and 4.
        Assert.Equal(Enumerable.Range(page.Skip + 1, page.Runs.Count), page.Runs.Select(r => r.Rank));
        Assert.Equal(page.Runs.Select(r => r.Point).OrderDescending(), page.Runs.Select(r => r.Point));
    }

    [Fact]
    public async Task A_runs_rank_is_its_place_on_the_board()
    {
        await using var service = Start();
        await List(service.Store);
        var board = await service.Board("api/boards/all-time");

        // The rank shown on the board and the one RankOf works out from the store must agree for
        // each run, ties included.
        foreach (var entry in board.Runs)
        {
            var run = (await service.Store.Find(entry.Id, CancellationToken.None))!;
            Assert.Equal(entry.Rank, await service.Store.RankOf(run, onItsDay: false, CancellationToken.None));
        }
        var e = (await service.Store.Find(board.Runs.Single(r => r.Name == "E").Id, CancellationToken.None))!;
        // E is fourth of all time but second on its day, since just B beats it there.
        Assert.Equal(2, await service.Store.RankOf(e, onItsDay: true, CancellationToken.None));
    }

    /// <summary>
    /// A value out of range is refused, not moved to the nearest allowed one: 0 and 101 both fail.
    /// So do numbers that aren't plain digits, an impossible month, a date in another order, and a
    /// valid date with text after it.
    /// </summary>
    [Theory]
    [InlineData("api/boards/all-time?top=0")]
    [InlineData("api/boards/all-time?top=101")]
    [InlineData("api/boards/all-time?top=ten")]
    [InlineData("api/boards/all-time?top=-1")]
    [InlineData("api/boards/all-time?skip=-5")]
    [InlineData("api/boards/all-time?skip=1e3")]
    [InlineData("api/boards/daily/2027-13-01")]
    [InlineData("api/boards/daily/03-01-2027")]
    [InlineData("api/boards/daily/2027-01-03%27%20OR%201=1")]
    public async Task A_board_asked_for_in_a_way_it_cannot_be_is_refused(string path)
    {
        await using var service = Start();

        var response = await service.Http.GetAsync(path);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }
}

/// <summary>
/// Runs the inherited tests on the factory's default database.
/// </summary>
public sealed class SqliteBoardTests : BoardTests
{
    private protected override LeaderboardFactory Start() => new();
}

/// <summary>
/// The collection hands the same cluster to its test classes, and xUnit doesn't run classes of one
/// collection in parallel.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresBoardTests(PostgresCluster cluster) : BoardTests
{
    private protected override LeaderboardFactory Start() => new(cluster);
}
