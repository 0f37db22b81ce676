namespace Rockfall.Engine.Input;

/// <summary>The keys the game knows; the backend maps its own codes to these.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    P,
    R,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,
    /// <summary>Any other key: it presses no button of its own, it only tells that a key was pressed.</summary>
    Other,
    Count,
}
