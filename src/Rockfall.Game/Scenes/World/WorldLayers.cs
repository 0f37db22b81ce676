using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.World;

/// <summary>The play scene's physics layers and which of them pass through each other.</summary>
internal static class WorldLayers
{
    public const string Player = "Player";
    /// <summary>Trigger areas of lying items and pickups: the runner picks them up, asteroids end on them.</summary>
    public const string Item = "Item";
    /// <summary>The solid circle a lying item rests on; nothing but the ground and other items feels it.</summary>
    public const string ItemBody = "ItemBody";
    public const string IgnorePlayer = "IgnorePlayer";
    public const string Asteroid = "Asteroid";
    public const string Ground = "Ground";
    /// <summary>Turn and collect zones: only the runner reacts to them.</summary>
    public const string Zone = "Zone";

    public static int Get(string name) => Layers.Get(name);

    /// <summary>Pairs of layers that never meet.</summary>
    public static readonly (string A, string B)[] IgnoredPairs =
    [
        (IgnorePlayer, Player),
        // A gem flying off the hand should not end an asteroid in mid-air.
        (IgnorePlayer, Asteroid),
        // Asteroids of one spawn tick start side by side and must not end each other.
        (Asteroid, Asteroid),
        // An asteroid falling through a zone would otherwise burst above the ground.
        (Asteroid, Zone),
        // The runner passes over items it cannot take (hands full) instead of shoving them.
        (ItemBody, Player),
        // An asteroid must meet the item's own object (its trigger), or only the body child would vanish.
        (ItemBody, Asteroid),
        (ItemBody, IgnorePlayer),
    ];

    public static void ApplyCollisionRules()
    {
        foreach (var (a, b) in IgnoredPairs)
            Physics.IgnoreLayerCollision(Layers.Get(a), Layers.Get(b));
    }
}
