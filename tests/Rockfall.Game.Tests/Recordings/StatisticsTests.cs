namespace Rockfall.Game.Tests.Recordings;

/// <summary>The lifetime figures: every game adds to them, and they are saved for the next launch.</summary>
public sealed class StatisticsTests
{
    [Fact]
    public void The_figures_add_up_over_a_scripted_session_and_survive_a_reload()
    {
        var results = new List<RunResult>();
        string saved;
        using (var s = new RunSession(seed: 11, gems: 500))
        {
            // A power-up bought, a fall, a continue paid with gems, a last fall.
            s.Session.Click("StartUI", "PlayButton");
            s.Session.RunUntil(() => s.Session.CanClick("ActionUI", "SpeedButton"), 10f, "the speed power-up can be bought");
            s.Session.Click("ActionUI", "SpeedButton");
            results.Add(s.PlayToEnd(takeContinue: true));
            // A fall, the offer skipped.
            s.Restart();
            results.Add(s.PlayToEnd());
            // A game left from the pause panel.
            s.Restart();
            s.Session.Frames(60);
            s.Session.Click("UI", "PauseButton");
            var old = s.Session.Scene;
            s.Session.Click("Pause", "HomeButton");
            s.Session.RunUntilReloaded(old);
            results.Add(s.Ended[^1].Result);

            var f = s.Process.Statistics;
            Assert.Equal(3, f.GamesPlayed);
            Assert.Equal((3, 1, 1), (f.Deaths, f.ContinuesTaken, f.PowerUpsBought));
            Assert.Equal(results.Sum(r => r.Seconds), f.SecondsPlayed, 6);
            Assert.Equal(results.Sum(r => r.Gems), f.GemsBanked);
            Assert.Equal(results.Max(r => r.Wave), f.BestWave);
            Assert.Equal(0, f.BestDaily);
            Assert.Equal(RunEnding.Left, results[2].Ending);
            // Written after every game, not only at the end.
            Assert.Equal(3, s.Statistics.Saves);
            saved = s.Statistics.Saved!;
        }

        // The next launch reads them back and goes on counting: a daily run this time.
        var read = System.Text.Json.JsonSerializer.Deserialize<PlayerStatistics>(saved)!;
        using var next = new RunSession(seed: 12, statistics: read);
        var day = DateOnly.FromDateTime(next.Now);
        var scene = next.Session.Scene;
        DailyRun.Start(day);
        next.Session.RunUntilReloaded(scene);
        var daily = next.PlayToEnd();
        var g = next.Process.Statistics;
        Assert.Equal((4, 3 + daily.Deaths), (g.GamesPlayed, g.Deaths));
        Assert.Equal(results.Sum(r => r.Seconds) + daily.Seconds, g.SecondsPlayed, 6);
        Assert.Equal(daily.Score, g.BestDaily);
    }
}
