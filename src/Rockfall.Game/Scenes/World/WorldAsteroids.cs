using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>The falling rocks: three looks at three fall speeds, the big slow obstacle, and their bursts.</summary>
internal static class WorldAsteroids
{
    public enum Pace { Slow, Medium, Fast }

    /// <summary>Fall speed in units per second, per pace.</summary>
    public static float SpeedOf(Pace pace) => pace switch
    {
        Pace.Slow => 2.5f,
        Pace.Medium => 3.5f,
        _ => 5f,
    };

    public const float ObstacleSpeed = 1.8f;

    public sealed record Templates(SceneObject[] Slow, SceneObject[] Medium, SceneObject[] Fast, SceneObject Obstacle,
        SceneObject AirBurst, SceneObject GroundBurst)
    {
        public IEnumerable<SceneObject> Regular => Slow.Concat(Medium).Concat(Fast);
    }

    public static Templates Build(GameContent content)
    {
        var air = WorldEffects.AirBurst(content.Art);
        var ground = WorldEffects.GroundBurst(content.Art);
        SceneObject[] Looks(Pace pace) =>
            [.. content.Art.Asteroids.Select((sprite, i) => Shaped(Asteroid($"Asteroid{i + 1}{pace}", sprite, 0.26f + 0.03f * i, SpeedOf(pace), air, ground, content.Sounds)))];
        var obstacle = Shaped(Asteroid("AsteroidObstacle", content.Art.AsteroidObstacle, 0.48f, ObstacleSpeed, air, ground, content.Sounds));
        return new Templates(Looks(Pace.Slow), Looks(Pace.Medium), Looks(Pace.Fast), obstacle, air, ground);

        SceneObject Shaped(SceneObject rock)
        {
            WorldLooks.Shaped(rock, content.Art);
            return rock;
        }
    }

    // No forced drop on any of them: what a landing leaves is the wave's draw.
    private static SceneObject Asteroid(string name, Sprite sprite, float radius, float speed,
        SceneObject air, SceneObject ground, GameSounds sounds)
    {
        var obj = new SceneObject(name) { Layer = WorldLayers.Get(WorldLayers.Asteroid) };
        // The asteroid sets its own velocity every step; gravity and spin would only fight it.
        var body = obj.AddComponent<Rigidbody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0f;
        body.FixedRotation = true;
        var area = obj.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = radius;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Order = WorldLayout.AsteroidOrder;
        var asteroid = obj.AddComponent<Asteroid>();
        asteroid.Speed = speed;
        asteroid.DestroyFXAir = air;
        asteroid.DestroyFXGround = ground;
        asteroid.SoundHitGround = sounds.AsteroidHitGround;
        asteroid.SoundHitPlayer = sounds.AsteroidHitPlayer;
        asteroid.SoundHitItem = sounds.AsteroidHitItem;
        return obj;
    }
}
