using System.Numerics;
using Rockfall.Engine;

namespace Rockfall.Engine.Bodies;

/// <summary>The current engine's physics rules (<see cref="PhysicsRules"/>) and queries on its active scene's world.</summary>
public static class Physics
{
    internal static PhysicsRules Rules => GameEngine.Current.PhysicsRules;

    /// <summary>Gravity of every scene's world, in metres per second squared; read at every step.</summary>
    public static Vector2 Gravity
    {
        get => Rules.Gravity;
        set => Rules.Gravity = value;
    }

    internal static int RulesVersion => Rules.Version;

    /// <inheritdoc cref="PhysicsRules.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Rules.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Rules.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>The closest solid collider on a layer in <paramref name="layerMask"/> along the ray, or null.
    /// Sensors are never hit, and neither is a shape the ray starts inside. No active scene: null.</summary>
    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        GameEngine.CurrentOrNull?.ActiveScene?.Physics.Raycast(origin, direction, distance, layerMask);

    internal static bool LayersMeet(int layerA, int layerB) => Rules.LayersMeet(layerA, layerB);
}
