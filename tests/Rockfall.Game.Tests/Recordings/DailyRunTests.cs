using System.Globalization;
using Rockfall.Engine.Input;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>The daily run: one seed per day for every player, so the same day's game with the same play ends alike.</summary>
public sealed class DailyRunTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    private sealed record DailyGame(string State, RunResult Result, FrameRecording Recording);

    /// <summary>
    /// A session as a player's: some time on the start screen (<paramref name="idleFrames"/>), then DAILY, then the same
    /// turns at the same frames of the daily game for 40 seconds, and the window closed. Where it stood then.
    /// </summary>
    private static DailyGame Daily(int sessionSeed, int idleFrames, DateOnly day)
    {
        using var s = new RunSession(seed: sessionSeed, utcNow: day.ToDateTime(new TimeOnly(9, 0), DateTimeKind.Utc));
        s.Session.Frames(idleFrames);
        var old = s.Session.Scene;
        DailyRun.Start(day);
        s.Session.RunUntilReloaded(old);
        s.Session.RunUntil(() => s.Session.Game.State == GameState.Playing, 5f, "the daily game started by itself");
        for (int i = 0; i < 40 * 60; i++)
        {
            if (i % 97 == 50 && s.Session.CanClick("Controller", "TurnButton")) s.Session.Click("Controller", "TurnButton");
            else s.Session.Frame();
        }
        string state = FinalState.Describe(s.Engine);
        s.Recorder.Close();
        var (result, row) = s.Ended[^1];
        Assert.NotNull(row);
        return new DailyGame(state, result, s.Library.Open(row, out _)!);
    }

    [Fact]
    public void Two_daily_runs_of_one_date_with_the_same_inputs_end_alike_and_another_date_plays_otherwise()
    {
        // Other sessions, other times on the start screen before DAILY: the daily game starts as a fresh one would.
        var first = Daily(sessionSeed: 1, idleFrames: 10, Day);
        var second = Daily(sessionSeed: 99, idleFrames: 75, Day);
        var otherDay = Daily(sessionSeed: 1, idleFrames: 10, Day.AddDays(1));

        Assert.Equal(first.State, second.State);
        Assert.NotEqual(first.State, otherDay.State);
        Assert.Equal((Day, RunEnding.Closed), (first.Result.Daily, first.Result.Ending));
    }

    [Fact]
    public void The_recording_of_a_daily_run_names_its_day_plays_with_that_day_seed_and_replays_to_its_end()
    {
        var run = Daily(sessionSeed: 5, idleFrames: 20, Day);

        Assert.Equal("2027-01-03", run.Recording.Note(DailySeed.Note));
        Assert.Equal(DailySeed.For(Day).ToString(CultureInfo.InvariantCulture), run.Recording.Note("seed"));
        var outcome = HeadlessReplay.Run(run.Recording, RunSession.Settings);
        Assert.True(outcome.Matches, $"{outcome.Refusal}\nrecorded {outcome.Recorded}\nreplayed {outcome.Replayed}");
    }
}
