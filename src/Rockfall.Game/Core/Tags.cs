namespace Rockfall.Game.Core;

/// <summary>The tags the world's objects carry and its components test for: one name each, set and read from here.</summary>
public static class Tags
{
    /// <summary>Lying items: gems and power-ups an asteroid knocks away.</summary>
    public const string Item = "Item";

    public const string Ground = "Ground";

    /// <summary>The zones at each end where the runner turns about.</summary>
    public const string Turn = "Turn";

    /// <summary>The collect zone, where a runner carrying a gem throws it in.</summary>
    public const string Throw = "TriggerThrow";

    /// <summary>The faint runner of a daily run's best: a picture beside the game, not a part of it.</summary>
    public const string Ghost = "Ghost";
}
