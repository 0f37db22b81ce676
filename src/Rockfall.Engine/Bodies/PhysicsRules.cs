using System.Numerics;

namespace Rockfall.Engine.Bodies;

/// <summary>One engine's physics rules: gravity and which layer pairs never meet. Every scene of the engine obeys them.</summary>
public sealed class PhysicsRules
{
    private const int LayerCount = 32;

    // One bit per layer: bit b of ignored[a] set means layers a and b do not meet. Kept symmetric.
    private readonly uint[] ignored = new uint[LayerCount];

    /// <summary>Gravity of every scene's world, in metres per second squared; read at every step.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Grows whenever the ignore rule changes, so worlds can wake bodies resting on a pair that changed.</summary>
    internal int Version { get; private set; }

    /// <summary>Ignores (or restores) contacts between two layers; contacts already touching obey the new rule at the next step.
    /// Ignored pairs neither collide nor report sensor contacts.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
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
        Version++;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (ignored[layerA] & (1u << layerB)) != 0;

    internal bool LayersMeet(int layerA, int layerB) => !GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>The layers <paramref name="layer"/> does not meet, one bit each (none for a number that is no layer),
    /// for testing one layer against many with <see cref="Meets"/>.</summary>
    internal uint IgnoredBy(int layer) => IsLayer(layer) ? ignored[layer] : 0u;

    /// <summary>The same answer as <see cref="LayersMeet"/> for a layer whose <see cref="IgnoredBy"/> is <paramref name="ignoredByA"/>.</summary>
    internal static bool Meets(uint ignoredByA, int layerB) => !IsLayer(layerB) || (ignoredByA & (1u << layerB)) == 0;

    private static bool IsLayer(int layer) => (uint)layer < LayerCount;
}
