/*
 * Lets the autoplayer play the real scene for a fixed number of frames and checks how far it came.
 * Run steps a headless host frame by frame and, after each frame, compares the current game
 * manager with what it saw before, adding up waves, gems, deaths and games. The seed is fixed, and
 * the tests only set lower bounds on the outcome.
 */
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Game.Scenes;
using Xunit.Abstractions;

namespace Rockfall.Game.Tests.Autoplay;

/// <summary>The autoplayer in the real play scene, headless, bounded by frames.</summary>
public sealed class AutoPlayerTests(ITestOutputHelper output)
{
    /// <summary>What an unattended run came to.</summary>
    private sealed record Outcome(int HighestWave, int GemsEarned, int Deaths, int Games);

    private static Outcome Run(int seed, int frames)
    {
        var engine = new GameEngine(seed: seed);
        // The switch is static, so the finally block turns it off even when a run throws;
        // otherwise later tests would start with the autoplayer on.
        RockfallGame.Autoplay = true;
        try
        {
            var host = new HeadlessHost(engine);
            RockfallGame.Register(host.Engine);
            host.Engine.Scenes.LoadNow(PlayScene.SceneName);
            int wave = 0, gems = 0, deaths = 0, games = 0, lastCollect = 0;
            GameManager? game = null;
            var state = GameState.Menu;
            for (int f = 0; f < frames; f++)
            {
                host.Frame();
                var gm = GameManager.Instance;
                // A new manager instance starts its own gem count and state, so the baselines go
                // back to zero and Menu while the totals carry on.
                if (!ReferenceEquals(gm, game)) { game = gm; lastCollect = 0; state = GameState.Menu; }
                if (gm is null) continue;
                // Only rises count: a collected count going 5, 2, 4 adds 2, as the drop merely
                // lowers the baseline.
                if (gm.GemsCollect > lastCollect) gems += gm.GemsCollect - lastCollect;
                lastCollect = gm.GemsCollect;
                if (gm.State != state)
                {
                    if (gm.State == GameState.GameOver) deaths++;
                    // Requiring Menu as the state before keeps a return from pause or game over
                    // from counting as another game.
                    if (gm.State == GameState.Playing && state == GameState.Menu) games++;
                    state = gm.State;
                }
                if (gm.State == GameState.Playing && SpawnItemManager.Instance is { } waves)
                    wave = Math.Max(wave, waves.CurrentWave());
            }
            return new Outcome(wave, gems, deaths, games);
        }
        finally
        {
            RockfallGame.Autoplay = false;
        }
    }

    [Fact]
    public void Three_minutes_unattended_reach_the_second_wave_and_earn_gems()
    {
        // 3 x 60 x 60 = 10800 frames, three minutes at 60 frames a second.
        var outcome = Run(seed: 3, frames: 3 * 60 * 60);
        output.WriteLine(outcome.ToString());
        Assert.True(outcome.HighestWave >= 2, $"only reached wave {outcome.HighestWave}");
        Assert.True(outcome.GemsEarned > 0, "earned no gems");
    }

    [Fact]
    public void Ten_minutes_unattended_with_a_fixed_seed_reach_the_eighth_wave()
    {
        var outcome = Run(seed: 3, frames: 10 * 60 * 60);
        output.WriteLine(outcome.ToString());
        Assert.True(outcome.HighestWave >= 8, $"only reached wave {outcome.HighestWave}");
    }
}
