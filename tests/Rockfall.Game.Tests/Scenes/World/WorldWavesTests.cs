/*
 * Checks the wave numbers in the built play scene, and the formula behind them, without running
 * the game. One group of tests reads the level array out of the scene and compares it with a table
 * of hand-written numbers and with the wave count. The other group takes each span of the formula,
 * a first value that closes in on a limit, and checks its direction, its steady progress and the
 * limit itself. Together they bound the difficulty: if no wave passes a limit, a playable limit
 * keeps the waves before it playable too.
 */
using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;
using Rockfall.Game.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Scenes.World;

/// <summary>The waves as the play scene holds them: one rule of escalation, up to a limit that stays playable.</summary>
public sealed class WorldWavesTests
{
    /// <summary>
    /// Built on first use and then shared by the test cases, so they must only read it. Lazy also
    /// keeps an exception, so a scene that fails to build fails each case that asks for the levels.
    /// </summary>
    private static readonly Lazy<Level[]> Levels = new(() =>
        PlayWorldScene.Build().World.GameManagerObject.GetComponent<SpawnItemManager>()!.Levels);

    /// <summary>
    /// Wave; its numbers (length, shortest and longest wait, obstacle chance and cool-down, aimed-drop chance and
    /// cool-down, drop chance, gem chance); most asteroids per drop; rock and gem stage.
    /// </summary>
    public static TheoryData<int, float[], int, int> Table => new()
    {
        { 1, [30f, 1.6f, 2.4f, 0f, 6f, 0.2f, 10f, 0.35f, 0.8f], 1, 0 },
        { 5, [45.198f, 0.726f, 1.184f, 0.342f, 2.96f, 0.542f, 4.681f, 0.464f, 0.686f], 3, 2 },
        { 6, [46.639f, 0.643f, 1.069f, 0.374f, 2.672f, 0.574f, 4.176f, 0.475f, 0.675f], 3, 2 },
        { 10, [49.193f, 0.496f, 0.865f, 0.432f, 2.161f, 0.632f, 3.282f, 0.494f, 0.656f], 3, 4 },
        { 15, [49.864f, 0.458f, 0.811f, 0.447f, 2.027f, 0.647f, 3.047f, 0.499f, 0.651f], 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_wave_follows_the_rule(int wave, float[] expected, int perDrop, int stage)
    {
        // Waves count from 1, the array from 0. The table fits a gap that shrinks to 0.7 of itself
        // per wave: a length starting at 30 and heading for 50 has 20 × 0.7⁴ = 4.802 left at wave
        // 5, hence 45.198.
        var l = Levels.Value[wave - 1];
        float[] actual = [l.ActiveTime, l.MinSpawnTime, l.MaxSpawnTime, l.ChanceSpawnObstacleAsteroid, l.DelayBetweenObstacleAsteroid,
            l.ChanceSpawnRedPoint, l.DelayBetweenSpawnRedPoint, l.ChanceSpawnObj, l.ChanceSpawnGem];
        // Values are matched by position, so both arrays must keep the same order. The tolerance
        // covers the table's rounding to three decimals.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 0.001f);
        Assert.Equal(perDrop, l.MaxNumberSpawn);
        Assert.Equal(WorldWaves.Stage(wave), stage);
        Assert.Equal(1f - l.ChanceSpawnGem, l.ChanceSpawnItem, 0.0001f);
        Assert.NotEmpty(l.ObstacleAsteroids);
    }

    [Fact]
    public void The_last_wave_is_the_last_authored_one_and_the_rule_holds_it_after()
    {
        Assert.Equal(WorldWaves.Count, Levels.Value.Length);
        var last = WorldWaves.Rule(WorldWaves.Count);
        foreach (int past in new[] { WorldWaves.Count + 1, 100 })
        {
            var after = WorldWaves.Rule(past);
            // Compared as exact floats: the rule has to stop at the last wave, since merely
            // creeping closer to the limit would fail here.
            Assert.Equal((last.ActiveTime, last.MinSpawnTime, last.MaxSpawnTime, last.MaxNumberSpawn, last.ChanceSpawnObstacleAsteroid),
                (after.ActiveTime, after.MinSpawnTime, after.MaxSpawnTime, after.MaxNumberSpawn, after.ChanceSpawnObstacleAsteroid));
        }
    }

    public static TheoryData<string> Spans => [.. new[]
    {
        nameof(WorldWaves.ActiveTime), nameof(WorldWaves.MinSpawnTime), nameof(WorldWaves.MaxSpawnTime), nameof(WorldWaves.MaxNumberSpawn),
        nameof(WorldWaves.ObstacleChance), nameof(WorldWaves.ObstacleDelay), nameof(WorldWaves.RedPointChance),
        nameof(WorldWaves.RedPointDelay), nameof(WorldWaves.DropChance), nameof(WorldWaves.GemChance),
    }];

    /// <summary>
    /// A name added to Spans needs its own arm here, because a name without one is tested as
    /// GemChance.
    /// </summary>
    private static WorldWaves.Span SpanNamed(string name) => name switch
    {
        nameof(WorldWaves.ActiveTime) => WorldWaves.ActiveTime,
        nameof(WorldWaves.MinSpawnTime) => WorldWaves.MinSpawnTime,
        nameof(WorldWaves.MaxSpawnTime) => WorldWaves.MaxSpawnTime,
        nameof(WorldWaves.MaxNumberSpawn) => WorldWaves.MaxNumberSpawn,
        nameof(WorldWaves.ObstacleChance) => WorldWaves.ObstacleChance,
        nameof(WorldWaves.ObstacleDelay) => WorldWaves.ObstacleDelay,
        nameof(WorldWaves.RedPointChance) => WorldWaves.RedPointChance,
        nameof(WorldWaves.RedPointDelay) => WorldWaves.RedPointDelay,
        nameof(WorldWaves.DropChance) => WorldWaves.DropChance,
        _ => WorldWaves.GemChance,
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Every_number_moves_towards_its_limit_never_past_it_and_the_last_wave_is_within_one_percent(string name)
    {
        var span = SpanNamed(name);
        // The sign gives the direction: positive for a number that falls to its limit, negative
        // for one that rises.
        float gap = span.First - span.Limit;
        float previous = float.NaN;
        for (int wave = 1; wave <= 200; wave++)
        {
            // After takes the steps since wave 1, so wave 1 is step 0. Waves beyond the count
            // repeat the last step, which is why progress is demanded only up to the count.
            float left = span.After(Math.Min(wave, WorldWaves.Count) - 1) - span.Limit;
            Assert.True(gap >= 0 ? left >= 0 : left <= 0, $"wave {wave} is past the limit");
            if (wave > 1 && wave <= WorldWaves.Count) Assert.True(MathF.Abs(left) < MathF.Abs(previous), $"wave {wave} does not move on");
            previous = left;
        }
        Assert.InRange(MathF.Abs(span.After(WorldWaves.Count - 1) - span.Limit), 0f, 0.01f * MathF.Abs(gap));
    }

    [Fact]
    public void The_limit_stays_playable()
    {
        // At most three asteroids per drop, at least 0.45 s apart; fewer than half the drops are obstacles; an aimed
        // drop at most every 3 s; a wave under a minute.
        Assert.Equal(3f, WorldWaves.MaxNumberSpawn.Limit);
        // The upper bound is the longest wait's own limit, so the shortest wait cannot end up
        // above the longest.
        Assert.InRange(WorldWaves.MinSpawnTime.Limit, 0.45f, WorldWaves.MaxSpawnTime.Limit);
        Assert.InRange(WorldWaves.ObstacleChance.Limit, 0f, 0.45f);
        Assert.InRange(WorldWaves.ObstacleDelay.Limit, 2f, 10f);
        Assert.InRange(WorldWaves.RedPointDelay.Limit, 3f, 10f);
        Assert.InRange(WorldWaves.ActiveTime.Limit, 30f, 60f);
    }
}
