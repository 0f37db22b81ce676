/*
 * Plays the real game unattended for a fixed stretch of game time, once per seed, and fails if any
 * per-frame check broke. SoakRun drives the session and gathers faults and figures; the test
 * prints them, then asserts on them.
 */
using Rockfall.Engine.Platform;
using Xunit.Abstractions;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>Minutes of unattended play at full speed, with presses at random and at awkward moments.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const float GameMinutes = 10f;
    private const long MemoryGrowthBound = 20L * 1024 * 1024;

    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    public void Ten_minutes_of_chaotic_autoplay_keep_every_scene_steady(int seed)
    {
        using var s = new GameSession(seed: seed, autoplay: true, chaos: true, logLevel: LogLevel.Warning);
        s.Ads.Video.RaiseLoaded();
        // Short waves, so the run also sees many wave changes and the waves past the last.
        var run = new SoakRun(s) { WaveSeconds = 6f, CarelessHorizon = 0.15f };
        var figures = run.Run(GameMinutes * 60f, warmUpSeconds: 30f);
        // Written before the asserts, since the first failing one ends the test and the figures
        // would be lost.
        output.WriteLine(figures.ToString());
        foreach (var f in run.Faults) output.WriteLine(f);
        foreach (var line in s.UnexpectedLines([]).Distinct().Take(20)) output.WriteLine(line);

        Assert.Empty(run.Faults);
        Assert.Empty(s.UnexpectedLines([]));
        // Run also stops at three times the expected frames, so long frozen stretches show up here
        // as missing game time.
        Assert.True(figures.GameSeconds >= GameMinutes * 60f, $"only {figures.GameSeconds:F0} s of game time");
        Assert.True(figures.Deaths > 0 && figures.Continues > 0 && figures.RestartsAfterDeath > 0, figures.ToString());
        Assert.True(figures.ScenesLoaded > 1 && figures.WaveChanges > 0, figures.ToString());
        // A long freeze is recorded only in Stuck, not in Faults, so it needs its own check.
        Assert.True(figures.Stuck.Count == 0, figures.ToString());
        Assert.InRange(figures.MinBalance, 0, int.MaxValue);
        Assert.True(figures.MemoryGrowth < MemoryGrowthBound, figures.ToString());
    }
}
