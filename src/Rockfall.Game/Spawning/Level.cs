/*
 * Holds the timings, chances and templates that SpawnItemManager reads while the wave is current.
 */
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>The record of one wave.</summary>
public sealed class Level
{
    public float ActiveTime = 30f;
    public float ChanceSpawnObstacleAsteroid = 0.2f;
    public float DelayBetweenObstacleAsteroid = 5f;
    public float ChanceSpawnObj = 0.3f;
    /// <summary>
    /// Rolled only after ChanceSpawnObj passes: 0.3 and 0.8 give a gem on about 24 % of landings.
    /// </summary>
    public float ChanceSpawnGem = 0.8f;
    public float ChanceSpawnItem = 0.2f;
    public float MinSpawnTime;
    public float MaxSpawnTime;
    /// <summary>
    /// Inclusive upper bound: 3 means one, two or three asteroids per tick.
    /// </summary>
    public int MaxNumberSpawn = 1;
    public float ChanceSpawnRedPoint = 0.2f;
    public float DelayBetweenSpawnRedPoint = 10f;
    public float DelayCheckSpawnRedPoint = 2f;
    public SceneObject[] Asteroids = Array.Empty<SceneObject>();
    public SceneObject[] ObstacleAsteroids = Array.Empty<SceneObject>();
    public SceneObject[] CollectItems = Array.Empty<SceneObject>();
    public SceneObject[] Items = Array.Empty<SceneObject>();
}
