using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.World;

/// <summary>
/// The waves, all made by one rule of escalation: every wave closes <see cref="Closing"/> of the gap left between each
/// of its numbers and that number's limit. So the waits between drops shorten, drops bring more asteroids, obstacle
/// rocks and drops aimed at the cave come oftener and sooner again, waves last longer and leave more behind, quickly
/// at first and then ever more gently, never past the limit (the last wave is within 1 % of it, and it goes on after
/// it). Every <see cref="WavesPerStage"/> waves, up to the last of the <see cref="Stages"/>, the rocks fall faster and
/// the gems get richer.
/// </summary>
internal static class WorldWaves
{
    public const int Count = 15;

    /// <summary>The share of the gap to the limit that each wave closes.</summary>
    public const float Closing = 0.3f;

    /// <summary>A number of the waves: its value in the first wave, and the limit it approaches.</summary>
    public readonly record struct Span(float First, float Limit)
    {
        /// <summary>The value <paramref name="steps"/> waves after the first.</summary>
        public float After(int steps) => Limit + (First - Limit) * MathF.Pow(1f - Closing, steps);
    }

    public static readonly Span ActiveTime = new(30f, 50f);
    public static readonly Span MinSpawnTime = new(1.6f, 0.45f);
    public static readonly Span MaxSpawnTime = new(2.4f, 0.8f);
    public static readonly Span MaxNumberSpawn = new(1f, 3f);
    public static readonly Span ObstacleChance = new(0f, 0.45f);
    public static readonly Span ObstacleDelay = new(6f, 2f);
    public static readonly Span RedPointChance = new(0.2f, 0.65f);
    public static readonly Span RedPointDelay = new(10f, 3f);
    public static readonly Span DropChance = new(0.35f, 0.5f);
    public static readonly Span GemChance = new(0.8f, 0.65f);

    /// <summary>Waves that share a rock speed and a gem mix.</summary>
    public const int WavesPerStage = 2;

    /// <summary>Rock speed and gem mix steps; the last one holds from then on.</summary>
    public const int Stages = 5;

    /// <summary>The numbers of wave <paramref name="wave"/> (1-based; past the last, the last), without templates.</summary>
    public static Level Rule(int wave)
    {
        int k = Math.Clamp(wave, 1, Count) - 1;
        float gems = GemChance.After(k);
        return new Level
        {
            ActiveTime = ActiveTime.After(k),
            ChanceSpawnObstacleAsteroid = ObstacleChance.After(k),
            DelayBetweenObstacleAsteroid = ObstacleDelay.After(k),
            ChanceSpawnObj = DropChance.After(k),
            ChanceSpawnGem = gems,
            // Kept as the editing tools keep it: the rest of the drop chance goes to pickups.
            ChanceSpawnItem = 1f - gems,
            MinSpawnTime = MinSpawnTime.After(k),
            MaxSpawnTime = MaxSpawnTime.After(k),
            MaxNumberSpawn = (int)MathF.Round(MaxNumberSpawn.After(k)),
            ChanceSpawnRedPoint = RedPointChance.After(k),
            DelayBetweenSpawnRedPoint = RedPointDelay.After(k),
            DelayCheckSpawnRedPoint = 2f,
        };
    }

    /// <summary>The rock speed and gem mix of a wave: 0 for the first ones, one more every <see cref="WavesPerStage"/> waves.</summary>
    public static int Stage(int wave) => Math.Min((Math.Clamp(wave, 1, Count) - 1) / WavesPerStage, Stages - 1);

    public static Level[] Build(WorldAsteroids.Templates rocks, WorldItems.Templates items)
    {
        var g = items.Gems;
        SceneObject g1 = g[0].Lying, g2 = g[1].Lying, g3 = g[2].Lying, g5 = g[3].Lying;
        // Each power-up's pickup as often as its weight asks.
        SceneObject[] pickups = [.. items.Pickups.SelectMany(p => Enumerable.Repeat(p.SceneObject, p.PowerUp!.DropWeight))];
        SceneObject[] obstacle = [rocks.Obstacle];

        // Repeated entries weigh the draw: cheap gems are common early, rich ones later.
        SceneObject[][] rockStages =
        [
            rocks.Slow,
            [.. rocks.Slow, .. rocks.Medium],
            rocks.Medium,
            [.. rocks.Medium, .. rocks.Fast],
            [.. rocks.Fast, .. rocks.Fast, .. rocks.Medium],
        ];
        SceneObject[][] gemStages =
        [
            [g1, g1, g1, g2, g2, g3],
            [g1, g1, g2, g2, g3],
            [g1, g2, g2, g3, g3],
            [g1, g2, g3, g3, g5],
            [g2, g3, g3, g5, g5],
        ];

        var levels = new Level[Count];
        for (int wave = 1; wave <= Count; wave++)
        {
            var level = Rule(wave);
            int stage = Stage(wave);
            level.Asteroids = rockStages[stage];
            level.ObstacleAsteroids = obstacle;
            level.CollectItems = gemStages[stage];
            level.Items = pickups;
            levels[wave - 1] = level;
        }
        return levels;
    }
}
