using System.Numerics;

namespace Rockfall.Engine.Physics;

/// <summary>Process-wide physics rules and queries on the active scene's world.</summary>
public static class Physics
{
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Ignores (or restores) contacts between two layers; contacts already touching obey the new rule at the next step.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) { }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => false;

    /// <summary>The closest collider on a layer in <paramref name="layerMask"/> along the ray, or null.</summary>
    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) => null;
}
