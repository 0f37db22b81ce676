using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.World;

/// <summary>What the world half of the play scene hands to its interface half.</summary>
public sealed class PlayWorld
{
    /// <summary>The object named "GameManager" with the game controller and the roster.</summary>
    public required SceneObject GameManagerObject { get; init; }

    /// <summary>The character templates in roster order (the roster's list).</summary>
    public required IReadOnlyList<SceneObject> CharacterTemplates { get; init; }

    /// <summary>The power-ups, in the purchase bar's order.</summary>
    public required IReadOnlyList<PowerUp> PowerUps { get; init; }

    /// <summary>The collect zone's pad, on the ground where gems are banked; the tips point at it.</summary>
    public Transform? CollectZone { get; init; }
}
