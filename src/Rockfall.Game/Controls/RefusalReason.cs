namespace Rockfall.Game.Controls;

public enum RefusalReason
{
    None,
    /// <summary>The arrows, Tab and the d-pad move between buttons.</summary>
    MovesFocus,
    /// <summary>F11 switches full screen.</summary>
    FullScreen,
    /// <summary>Another action has the key, and giving it this action's key would clash too (or leave it none).</summary>
    Taken,
}
