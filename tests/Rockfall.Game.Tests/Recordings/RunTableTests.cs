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

    [Fact]
    public void A_game_recorded_after_a_reload_meets_the_advertisements_its_replay_meets()
    {
        using var s = new RunSession(seed: 9, ads: new GameSettings { AdLoadDelaySeconds = 0.5f, AdDurationSeconds = 1f });
        // The video loads while the first start screen shows; the table's BACK loads a fresh one.
        s.Session.RunFor(2f);
        s.Session.Click("StartUI", "BestButton");
        var old = s.Session.Scene;
        s.Session.Click("RunTable", "BackButton");
        s.Session.RunUntilReloaded(old);

        // Straight to the shop's video: a fresh start has none loaded yet, so neither has the recorded game.
        s.Session.Frames(2);
        s.Session.Click("StartUI", "ShopButton");
        s.Session.Click("Shop", "GEMSTab");
        s.Session.Click("GemsPage", "WatchButton");
        s.Session.Frames(2);
        // Each recorded game meets a service of its own, as its replay does.
        var ads = (SimulatedAdService)s.Process.AdService!;
        Assert.NotSame(s.Session.SimulatedAds, ads);
        Assert.False(ads.Overlay.IsShowing);
        s.Session.RunFor(1f);
        s.Session.Click("GemsPage", "WatchButton");
        s.Session.RunUntil(() => ads.Overlay is { IsShowing: true, CanClose: true, Remaining: <= 0f }, 5f, "the video ran to its end");
        // Closed as a player closes it: a key, which the recording holds.
        s.Session.Engine.Input.PressKey(Rockfall.Engine.Input.Key.Escape);
        s.Session.Frame();
        s.Session.RunUntil(() => s.Session.CanClick("RewardMessage", "OkButton"), 2f, "the reward's message");
        s.Session.Click("RewardMessage", "OkButton");
        s.Session.Click("Shop", "CloseButton");
        s.PlayToEnd();

        var row = Assert.Single(s.Library.All);
        var outcome = HeadlessReplay.Run(s.Library.Open(row, out _)!, s.Ads);
        Assert.True(outcome.Matches, $"{outcome.Refusal}\nrecorded {outcome.Recorded}\nreplayed {outcome.Replayed}");
    }
}
