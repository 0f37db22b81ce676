namespace Rockfall.Game.Tests.Recordings;

/// <summary>Every game played is recorded; the best are kept with recordings that replay to where they ended.</summary>
public sealed class RunTableTests
{
    [Fact]
    public void After_games_with_deaths_the_table_holds_the_best_runs_in_order_and_each_kept_recording_replays_to_its_end()
    {
        using var s = new RunSession(seed: 7);
        var turns = new Random(3);
        // A fall, a continue and a last fall; two games the autoplayer plays well, left from the pause; a last fall.
        var results = new List<RunResult> { s.PlayToEnd(takeContinue: true, turns: turns) };
        s.Process.Autoplay = true;
        s.Restart();
        results.Add(s.PlayThenLeave(40f));
        results.Add(s.PlayThenLeave(75f));
        s.Process.Autoplay = false;
        s.Session.RunUntil(() => s.Session.Game.State == GameState.Playing, 5f, "the restarted game");
        results.Add(s.PlayToEnd(turns: turns));

        Assert.Equal((2, 1, RunEnding.Fell), (results[0].Deaths, results[0].Continues, results[0].Ending));
        Assert.Equal([RunEnding.Left, RunEnding.Left, RunEnding.Fell], results.Skip(1).Select(r => r.Ending));
        Assert.True(results.Select(r => r.Score).Distinct().Count() >= 3, string.Join(", ", results.Select(r => r.Score)));
        var table = s.Library.Best();
        Assert.Equal(results.Count, table.Count);
        Assert.Equal(results.Select(r => r.Score).OrderByDescending(x => x), table.Select(r => r.Score));
        Assert.Equal(table.OrderBy(r => r, Comparer<RunRow>.Create(RunRow.Compare)), table);
        foreach (var row in table)
        {
            var recording = s.Library.Open(row, out var why);
            Assert.True(recording is not null, why);
            var outcome = HeadlessReplay.Run(recording, RunSession.Settings);
            Assert.True(outcome.Matches, $"{row.Name}: {outcome.Refusal}\nrecorded {outcome.Recorded}\nreplayed {outcome.Replayed}");
            Assert.Equal((row.Score, row.Wave), (outcome.Point, outcome.Wave));
        }
    }
}
