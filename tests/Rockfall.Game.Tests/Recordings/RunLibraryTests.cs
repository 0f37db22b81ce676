using System.Text;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>Which runs are kept: the ten best, the recent days' daily runs, each past day's best; the rest goes.</summary>
public sealed class RunLibraryTests
{
    // Opening a run asks whether the settings in force can play it: those of an engine.
    private readonly Rockfall.Engine.GameEngine engine = new();

    private static readonly DateTime Today = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    // What the recorder writes, cut to the notes a row is read with.
    private static byte[] Recorded() => Encoding.UTF8.GetBytes(
        $"rockfall-replay 1\nversion {GameRecording.Version}\nsettings {GameRecording.SettingsDigest(new GameSettings())}\nseed 1\nscene demo\nf 0.016666668 0 0 0 0 0 0 0\nend frames=1\n");

    private static RunResult Game(int score, DateTime ended, DateOnly? daily = null) =>
        new(score, 1 + score / 100, 1101, "Astro", score / 10, 30, 1, 0, 0, daily, ended, 2, RunEnding.Fell);

    [Fact]
    public void The_table_keeps_the_ten_best_in_order_and_the_store_loses_the_rest()
    {
        var store = new MemoryRunStore();
        var library = new RunLibrary(store, () => Today);
        int[] scores = [300, 50, 900, 120, 700, 20, 450, 800, 600, 10, 1000, 350, 500, 40];
        for (int i = 0; i < scores.Length; i++) library.Add(Game(scores[i], Today.AddMinutes(i)), Recorded());

        Assert.Equal(scores.OrderByDescending(x => x).Take(10), library.Best().Select(r => r.Score));
        Assert.Equal(10, store.Files.Count);
        // A game that ranks below the ten is not written at all; the ones pushed out are removed.
        Assert.Null(library.Add(Game(5, Today.AddHours(1)), Recorded()));
        Assert.Equal(10, store.Files.Count);
        Assert.Equal(library.Best().Select(r => r.Name).Order(), store.Files.Keys.Order());

        // The next launch reads the same table from the store.
        Assert.Equal(library.Best(), new RunLibrary(store, () => Today).Best());
    }

    [Fact]
    public void Equal_scores_rank_the_first_to_reach_them_first()
    {
        var library = new RunLibrary(null, () => Today);
        library.Add(Game(200, Today.AddMinutes(5)), Recorded());
        library.Add(Game(200, Today.AddMinutes(1)), Recorded());
        Assert.Equal([Today.AddMinutes(1), Today.AddMinutes(5)], library.Best().Select(r => r.EndedUtc));
    }

    [Fact]
    public void Daily_runs_are_kept_for_their_day_and_each_past_day_keeps_its_best()
    {
        var store = new MemoryRunStore();
        var library = new RunLibrary(store, () => Today);
        var today = DateOnly.FromDateTime(Today);
        // Ten ordinary games better than any daily one, so the daily runs are kept only as daily runs.
        for (int i = 0; i < 10; i++) library.Add(Game(5000 + i, Today.AddMinutes(i)), Recorded());
        foreach (var (day, score) in new[] { (today, 30), (today, 90), (today, 60), (today.AddDays(-5), 40), (today.AddDays(-5), 80),
                     (today.AddDays(-RunLibrary.DaysKept), 999) })
            library.Add(Game(score, Today, day), Recorded());

        Assert.Equal([90, 60, 30], library.Day(today).Select(r => r.Score));
        Assert.Equal([80], library.Day(today.AddDays(-5)).Select(r => r.Score));
        Assert.Empty(library.Day(today.AddDays(-RunLibrary.DaysKept)));
        Assert.Equal(90, library.DailyBest(today)!.Score);
        Assert.Equal(10 + 3 + 1, store.Files.Count);
    }

    [Fact]
    public void A_run_of_another_version_is_listed_and_cannot_be_opened()
    {
        var store = new MemoryRunStore();
        var other = Encoding.UTF8.GetString(Recorded()).Replace(GameRecording.Version, "0.9 build 0123abcd", StringComparison.Ordinal);
        store.Keep("20270101-101010-0000abcd", new RunRow("x", 700, 5, 1102, "Nova", 40, 90, Today, null, 2, "", "")
            .Recording(Encoding.UTF8.GetBytes(other)));

        var library = new RunLibrary(store, () => Today);
        var row = Assert.Single(library.Best());
        Assert.Equal((700, "Nova", "0.9 build 0123abcd"), (row.Score, row.Runner, row.Version));
        Assert.False(row.IsWatchable(new GameSettings()));
        Assert.Null(library.Open(row, out var why));
        Assert.Equal("it was recorded by another version", why);
    }
}
