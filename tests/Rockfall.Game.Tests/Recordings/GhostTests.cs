using System.Numerics;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>The ghost of a daily run: the day's best, run again beside the player from its recording.</summary>
public sealed class GhostTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    /// <summary>A daily game played without a turn to its end, so it is the day's best and its ghost is being made.</summary>
    private static RunSession FirstDailyGame()
    {
        var s = new RunSession(seed: 4, utcNow: Day.ToDateTime(new TimeOnly(9, 0), DateTimeKind.Utc));
        var old = s.Session.Scene;
        DailyRun.Start(Day);
        s.Session.RunUntilReloaded(old);
        var first = s.PlayToEnd();
        Assert.Equal(Day, first.Daily);
        Assert.Equal(first.Score, s.Library.DailyBest(Day)!.Score);
        Assert.True(s.Process.Ghosts!.Making!.Wait(TimeSpan.FromMinutes(2)), "the ghost was not made");
        return s;
    }

    private static GhostRunner Ghost(RunSession s) => s.Session.Named("Ghost")!.GetComponent<GhostRunner>()!;

    [Fact]
    public void The_ghost_follows_the_recorded_positions_of_the_day_best()
    {
        using var s = FirstDailyGame();
        var path = s.Process.Ghosts!.For(Day);
        Assert.NotNull(path);
        Assert.True(path.Count > 60, $"{path.Count} samples");

        // The same day, the same (no) play: the runner runs where the ghost's runner ran, frame for frame.
        s.Restart();
        var ghost = Ghost(s);
        int shown = 0, frames = 0;
        float furthest = 0f;
        while (s.Session.Game.State != GameState.GameOver && frames++ < 60 * 60)
        {
            s.Session.Frame();
            if (!ghost.IsShown) continue;
            shown++;
            var runner = s.Session.Player.Transform.Position;
            var at = ghost.Transform.Position;
            Assert.Equal(new Vector2(runner.X, runner.Y), new Vector2(at.X, at.Y));
            Assert.Equal(s.Session.Player.IsFacingRight(), ghost.Transform.EulerAngles.Y == 0f);
            furthest = MathF.Max(furthest, MathF.Abs(at.X - Rockfall.Game.Scenes.World.WorldLayout.StandbyPosition.X));
        }
        Assert.True(shown > path.Count / 2, $"the ghost showed in {shown} of {frames} frames");
        Assert.True(furthest > 2f, "the ghost stood still");
        // The ghost's runner fell when the player's did: from then on no ghost.
        s.Session.Frames(30);
        Assert.False(ghost.IsShown);
    }

    [Fact]
    public void The_ghosts_switch_hides_it_and_an_ordinary_game_has_none()
    {
        using var s = FirstDailyGame();
        s.Process.PlayerSettings.Ghosts = false;
        s.Restart();
        s.Session.Frames(120);
        Assert.False(Ghost(s).IsShown);

        s.Process.PlayerSettings.Ghosts = true;
        s.Session.Frames(2);
        Assert.True(Ghost(s).IsShown);

        // Home ends the daily run: the next game is an ordinary one, without a ghost.
        s.Session.Click("UI", "PauseButton");
        var old = s.Session.Scene;
        s.Session.Click("Pause", "HomeButton");
        s.Session.RunUntilReloaded(old);
        Assert.Null(s.Process.Daily);
        s.Session.Click("StartUI", "PlayButton");
        s.Session.Frames(120);
        Assert.False(Ghost(s).IsShown);
        // Its recording is an ordinary game's: no day, a seed of its own.
        var ordinary = s.PlayToEnd();
        Assert.Null(ordinary.Daily);
        var recording = s.Library.Open(s.Ended[^1].Row!, out _)!;
        Assert.Null(recording.Note(DailySeed.Note));
        Assert.NotEqual(DailySeed.For(Day).ToString(System.Globalization.CultureInfo.InvariantCulture), recording.Note("seed"));
    }
}
