using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>The record of one wave.</summary>
public sealed class Level
{
    public float activeTime = 30f;
    public float chanceSpawnObstacleAsteroid = 0.2f;
    public float delayBetweenObstacleAsteroid = 5f;
    public float chanceSpawnObj = 0.3f;
    public float chanceSpawnGem = 0.8f;
    public float chanceSpawnItem = 0.2f;
    public float minSpawnTime;
    public float maxSpawnTime;
    public int maxNumberSpawn = 1;
    public float chanceSpawnRedPoint = 0.2f;
    public float delayBetweenSpawnRedPoint = 10f;
    public float delaycheckSpawnRedPoint = 2f;
    public SceneObject[] asteroids = Array.Empty<SceneObject>();
    public SceneObject[] obstacleAsteroids = Array.Empty<SceneObject>();
    public SceneObject[] collectItems = Array.Empty<SceneObject>();
    public SceneObject[] items = Array.Empty<SceneObject>();
}
