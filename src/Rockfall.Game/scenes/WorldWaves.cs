using Rockfall.Engine.Scene;

namespace Rockfall.Game.Scenes;

/// <summary>
/// The five waves. Each one lasts longer, drops more at a time and sooner, brings faster and more obstacle rocks,
/// hits the cave more often, and pays better (more drops, the five-gem stone from wave four on).
/// </summary>
internal static class WorldWaves
{
    public static Level[] Build(WorldAsteroids.Templates rocks, WorldItems.Templates items)
    {
        var g = items.Gems;
        SceneObject g1 = g[0].Lying, g2 = g[1].Lying, g3 = g[2].Lying, g5 = g[3].Lying;
        SceneObject[] pickups = [items.Speed.SceneObject, items.Shield.SceneObject];
        SceneObject[] none = [];
        SceneObject[] obstacle = [rocks.Obstacle];

        // Repeated entries weigh the draw: cheap gems are common early, rich ones later.
        return
        [
            Wave(30f, 1, 1.6f, 2.4f, 0f, 6f, 0.2f, 10f, 0.35f, 0.8f,
                rocks.Slow, none, [g1, g1, g1, g2, g2, g3], pickups),
            Wave(35f, 2, 1.3f, 2f, 0.15f, 6f, 0.3f, 9f, 0.38f, 0.76f,
                [.. rocks.Slow, .. rocks.Medium], obstacle, [g1, g1, g2, g2, g3], pickups),
            Wave(40f, 2, 1f, 1.6f, 0.2f, 5f, 0.35f, 8f, 0.4f, 0.72f,
                rocks.Medium, obstacle, [g1, g2, g2, g3, g3], pickups),
            Wave(45f, 3, 0.8f, 1.3f, 0.25f, 4f, 0.4f, 6.5f, 0.42f, 0.7f,
                [.. rocks.Medium, .. rocks.Fast], obstacle, [g1, g2, g3, g3, g5], pickups),
            Wave(60f, 3, 0.6f, 1.1f, 0.3f, 3f, 0.5f, 5f, 0.45f, 0.65f,
                [.. rocks.Fast, .. rocks.Fast, .. rocks.Medium], obstacle, [g2, g3, g3, g5, g5], pickups),
        ];
    }

    private static Level Wave(
        float activeTime, int maxNumberSpawn, float minSpawnTime, float maxSpawnTime,
        float obstacleChance, float obstacleDelay, float redPointChance, float redPointDelay,
        float chanceSpawnObj, float chanceSpawnGem,
        SceneObject[] asteroids, SceneObject[] obstacles, SceneObject[] collectItems, SceneObject[] items) => new()
    {
        activeTime = activeTime,
        chanceSpawnObstacleAsteroid = obstacleChance,
        delayBetweenObstacleAsteroid = obstacleDelay,
        chanceSpawnObj = chanceSpawnObj,
        chanceSpawnGem = chanceSpawnGem,
        // Kept as the editing tools keep it: the rest of the drop chance goes to pickups.
        chanceSpawnItem = 1f - chanceSpawnGem,
        minSpawnTime = minSpawnTime,
        maxSpawnTime = maxSpawnTime,
        maxNumberSpawn = maxNumberSpawn,
        chanceSpawnRedPoint = redPointChance,
        delayBetweenSpawnRedPoint = redPointDelay,
        delaycheckSpawnRedPoint = 2f,
        asteroids = asteroids,
        obstacleAsteroids = obstacles,
        collectItems = collectItems,
        items = items,
    };
}
