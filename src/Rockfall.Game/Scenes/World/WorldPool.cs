using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.World;

/// <summary>
/// What the object pool clones before the first frame, and how many of each: at least as many as can be in
/// play at once, since the pool hands its clones out in rotation and a clone still in use would be moved.
/// </summary>
internal static class WorldPool
{
    // The busiest wave drops up to 3 asteroids every 0.5 s, each falling under 2 s: about 12 in the air in all.
    public const int PerAsteroid = 12;
    public const int PerObstacle = 6;
    public const int PerBurst = 16;
    // Gems pile up on the ground until picked, hit or cleared at the wave's end.
    public const int PerGem = 12;
    public const int PerThrownGem = 10;
    public const int PerPickup = 4;
    public const int PerPickupFx = 4;
    // A wave's end clears every gem lying at once, each with its sparkle.
    public const int PerCollectSparkle = 24;
    public const int PerFloatingText = 8;

    public static (SceneObject[] Templates, int[] Counts) Build(
        WorldAsteroids.Templates rocks, WorldItems.Templates items, SceneObject floatingText)
    {
        var list = new List<(SceneObject, int)>();
        foreach (var a in rocks.Regular) list.Add((a, PerAsteroid));
        list.Add((rocks.Obstacle, PerObstacle));
        list.Add((rocks.AirBurst, PerBurst));
        list.Add((rocks.GroundBurst, PerBurst));
        foreach (var gem in items.Gems)
        {
            list.Add((gem.Lying, PerGem));
            list.Add((gem.Thrown, PerThrownGem));
        }
        foreach (var pickup in items.Pickups) list.Add((pickup.SceneObject, PerPickup));
        list.Add((items.CollectSparkle, PerCollectSparkle));
        foreach (var pickup in items.Pickups) list.Add((pickup.Fx!, PerPickupFx));
        list.Add((floatingText, PerFloatingText));
        return ([.. list.Select(e => e.Item1)], [.. list.Select(e => e.Item2)]);
    }
}
