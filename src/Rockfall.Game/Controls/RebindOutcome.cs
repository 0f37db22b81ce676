namespace Rockfall.Game.Controls;

public enum RebindOutcome
{
    /// <summary>The action is on the new key now.</summary>
    Bound,
    /// <summary>The action is on the new key, and the action that had it took the action's old one.</summary>
    Swapped,
    /// <summary>Nothing changed: the key moves the focus or switches the window, or no swap could free it.</summary>
    Refused,
    /// <summary>The action was on that key already.</summary>
    Unchanged,
}
