using Rockfall.Engine.Platform;
using Xunit.Abstractions;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>Minutes of unattended play with the desktop's simulated advertising service on the game clock.</summary>
public sealed class AdSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void With_the_simulated_service_on_the_game_clock_ads_are_shown_watched_closed_early_and_failed()
    {
        var settings = new GameSettings { AdLoadDelaySeconds = 1f, AdDurationSeconds = 2f, AdFailChance = 0.3f };
        using var s = new GameSession(seed: 3, autoplay: true, chaos: true, logLevel: LogLevel.Warning, simulatedAds: settings);
        var run = new SoakRun(s) { WaveSeconds = 6f, CarelessHorizon = 0.15f };
        var figures = run.Run(8 * 60f, warmUpSeconds: 30f);
        var ads = s.SimulatedAds!;
        var (shown, watched, closedEarly, failed) = ads.Counts;
        string story = $"{figures}; ads shown {shown}, watched {watched}, closed early {closedEarly}, failed {failed}";
        output.WriteLine(story);
        foreach (var f in run.Faults) output.WriteLine(f);

        Assert.Empty(run.Faults);
        Assert.Empty(s.UnexpectedLines([]));
        Assert.True(shown >= 5 && watched > 0 && closedEarly > 0 && failed > 0, story);
        // The autoplayer closes what it opens: only the advertisement on screen now may still be open.
        Assert.InRange(shown - watched - closedEarly, 0, ads.Overlay.IsShowing ? 1 : 0);
        Assert.InRange(figures.MinBalance, 0, int.MaxValue);
    }
}
