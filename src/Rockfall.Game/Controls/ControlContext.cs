namespace Rockfall.Game.Controls;

/// <summary>Where an action's key or pad button presses something: two actions that share a place must be on
/// different keys, while two that never meet (the turn in play, the confirm on a panel) may share one.</summary>
[Flags]
public enum ControlContext
{
    None = 0,
    /// <summary>During a game: the turn, the pause, the power-ups.</summary>
    Play = 1,
    /// <summary>On the panels: their main buttons and their way back.</summary>
    Panels = 2,
}
