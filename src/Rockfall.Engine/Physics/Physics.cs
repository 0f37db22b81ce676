using System.Numerics;

namespace Rockfall.Engine.Physics;

/// <summary>Process-wide physics rules and queries on the active scene's world.</summary>
public static class Physics
{
    private const int LayerCount = 32;

    // One bit per layer: bit b of ignored[a] set means layers a and b do not meet. Kept symmetric.
    private static readonly uint[] ignored = new uint[LayerCount];

    /// <summary>Gravity of every scene's world, in metres per second squared; read at every step.</summary>
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Grows whenever the ignore rule changes, so worlds can wake bodies resting on a pair that changed.</summary>
    internal static int RulesVersion { get; private set; }

    /// <summary>Ignores (or restores) contacts between two layers; contacts already touching obey the new rule at the next step.
    /// Ignored pairs neither collide nor report sensor contacts.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB))
        {
            Platform.Log.Warning($"Ignored layer rule for layers {layerA} and {layerB}: layers are 0 to 31.");
            return;
        }
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
        RulesVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (ignored[layerA] & (1u << layerB)) != 0;

    /// <summary>The closest solid collider on a layer in <paramref name="layerMask"/> along the ray, or null.
    /// Sensors are never hit, and neither is a shape the ray starts inside. No active scene: null.</summary>
    public static RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!Engine.HasCurrent) return null;
        return Engine.Current.ActiveScene?.Physics.Raycast(origin, direction, distance, layerMask);
    }

    internal static bool LayersMeet(int layerA, int layerB) => !GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Clears the ignore rule; a new engine starts with every layer meeting every other.</summary>
    internal static void ResetRules()
    {
        Array.Clear(ignored);
        RulesVersion++;
    }

    private static bool IsLayer(int layer) => (uint)layer < LayerCount;
}
