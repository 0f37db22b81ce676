namespace Rockfall.Engine.Input;

/// <summary>
/// The keys and pad buttons the player's actions are on. An action is a number the game hands out (0, 1, ...); a
/// button lists the actions that press it (<see cref="UI.UIButton.KeyActions"/>, <see cref="UI.UIButton.PadActions"/>)
/// and this table says where each one is now, so a new binding reaches every button at once. One action may be the
/// confirm action: its key and pad button press the focused button (without one, Enter and the pad's South do).
/// </summary>
public sealed class InputBindings
{
    private Key[] keys = [];
    private GamepadButton?[] pads = [];

    /// <summary>The action that presses the focused button; -1 for none.</summary>
    public int Confirm { get; set; } = -1;

    /// <summary>Goes up at every change, so what shows a binding rewrites its text only when one changed.</summary>
    public int Version { get; private set; }

    /// <summary>The key of the action; <see cref="Key.None"/> when it has none.</summary>
    public Key KeyOf(int action) => (uint)action < (uint)keys.Length ? keys[action] : Key.None;

    /// <summary>The pad button of the action; null when it has none.</summary>
    public GamepadButton? PadOf(int action) => (uint)action < (uint)pads.Length ? pads[action] : null;

    public void Set(int action, Key key, GamepadButton? pad)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        if (action >= keys.Length)
        {
            Array.Resize(ref keys, action + 1);
            Array.Resize(ref pads, action + 1);
        }
        if (keys[action] == key && pads[action] == pad) return;
        keys[action] = key;
        pads[action] = pad;
        Version++;
    }

    /// <summary>The key that presses the focused button.</summary>
    public Key ConfirmKey => Confirm >= 0 ? KeyOf(Confirm) : Key.Enter;

    /// <summary>The pad button that presses the focused button.</summary>
    public GamepadButton? ConfirmPad => Confirm >= 0 ? PadOf(Confirm) : GamepadButton.South;

    /// <summary>True when one of the actions is on the key.</summary>
    public bool AnyOn(int[] actions, Key key)
    {
        if (key == Key.None) return false;
        for (int i = 0; i < actions.Length; i++)
            if (KeyOf(actions[i]) == key) return true;
        return false;
    }

    /// <summary>True when one of the actions is on the pad button.</summary>
    public bool AnyOn(int[] actions, GamepadButton pad)
    {
        for (int i = 0; i < actions.Length; i++)
            if (PadOf(actions[i]) == pad) return true;
        return false;
    }
}
