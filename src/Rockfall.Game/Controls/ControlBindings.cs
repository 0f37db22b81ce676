using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Controls;

/// <summary>
/// The keys and pad buttons of the game's actions, as the player chose them: turn, pause, confirm, back, and one
/// action per power-up, in the bar's order. It lives as long as the engine (<see cref="GameProcess.Controls"/>),
/// keeps what differs from the defaults in <see cref="PlayerSettings"/> (<c>keys</c> and <c>pad</c>), and puts every
/// binding into the engine's table (<see cref="InputBindings"/>), which the buttons read. Two actions that act in one
/// place (<see cref="ControlContext"/>) never share a key: a new key another such action has is swapped with it, or
/// refused when the swap would clash as well. The arrows, Tab and the d-pad move between buttons and F11 switches full
/// screen: those are never bound.
/// </summary>
public sealed class ControlBindings
{
    public const int Turn = 0, Pause = 1, Confirm = 2, Back = 3;

    /// <summary>The first power-up's action; the others follow in the bar's order.</summary>
    public const int FirstPowerUp = 4;

    /// <summary>The actions every game has, in their order.</summary>
    public static readonly ControlAction[] Fixed =
    [
        new("turn", TextId.Turn, Key.Space, GamepadButton.South, ControlContext.Play, ControlContext.Play, true),
        // The pad's Start also confirms a panel's main button, as the pause key does nothing on a panel's keyboard side.
        new("pause", TextId.PauseAction, Key.P, GamepadButton.Start, ControlContext.Play, ControlContext.Play | ControlContext.Panels, true),
        new("confirm", TextId.Confirm, Key.Enter, GamepadButton.South, ControlContext.Panels, ControlContext.Panels, true),
        // Esc pauses a game as well: leaving the game for its menu is the keyboard's way back.
        new("back", TextId.Back, Key.Escape, GamepadButton.East, ControlContext.Play | ControlContext.Panels, ControlContext.Panels, true),
    ];

    /// <summary>The keyboard's and the pad's side: each binding as a number, a key's or a pad button's, or
    /// <see cref="Unbound"/>.</summary>
    private const int Keyboard = 0, Gamepad = 1, Unbound = -1;

    private ControlAction[] actions = [.. Fixed];
    private int[][] bound = [Defaults(Fixed, Keyboard), Defaults(Fixed, Gamepad)];

    /// <summary>The bindings of the current engine's game.</summary>
    public static ControlBindings Current => GameProcess.Current.Controls;

    public IReadOnlyList<ControlAction> Actions => actions;

    /// <summary>The action of the power-up at <paramref name="index"/> of the bar.</summary>
    public static int PowerUpAction(int index) => FirstPowerUp + index;

    /// <summary>The action's key; <see cref="Key.None"/> when it has none.</summary>
    public Key KeyOf(int action) => bound[Keyboard][action] is var k and > 0 ? (Key)k : Key.None;

    /// <summary>The action's pad button; null when it has none.</summary>
    public GamepadButton? PadOf(int action) => bound[Gamepad][action] is var p and >= 0 ? (GamepadButton)p : null;

    /// <summary>The actions for these power-ups, with the bindings the settings hold; what the settings hold that
    /// is unknown, unreadable, moves the focus or clashes gives the defaults of that side, with one warning, and is
    /// put right in the settings so it is said once.</summary>
    public void Define(IReadOnlyList<PowerUp> powerUps)
    {
        actions = [.. Fixed, .. powerUps.Select(p => new ControlAction(p.Name.ToLowerInvariant(), p.Title, p.Key, p.Pad,
            ControlContext.Play, ControlContext.Play, false))];
        var settings = PlayerSettings.Current;
        var faults = new List<string>();
        bound = [Read(settings.Keys, Keyboard, "keys", faults), Read(settings.Pad, Gamepad, "pad buttons", faults)];
        if (faults.Count > 0)
        {
            Log.Warning($"The saved controls have {string.Join(" and ", faults)} the game cannot take; those are the defaults.");
            Remember(settings);
        }
        Apply();
    }

    /// <summary>Puts the action on the key: bound, swapped with the action that had it, or refused.</summary>
    public Rebinding BindKey(int action, Key key) => Rebind(action, Keyboard, (int)key);

    /// <summary>Puts the action on the pad button: bound, swapped with the action that had it, or refused.</summary>
    public Rebinding BindPad(int action, GamepadButton pad) => Rebind(action, Gamepad, (int)pad);

    /// <summary>Every action back on its default key and pad button.</summary>
    public void Reset()
    {
        bound = [Defaults(actions, Keyboard), Defaults(actions, Gamepad)];
        Changed();
    }

    /// <summary>True when every action is where it starts.</summary>
    public bool AreDefaults => bound[Keyboard].SequenceEqual(Defaults(actions, Keyboard)) && bound[Gamepad].SequenceEqual(Defaults(actions, Gamepad));

    /// <summary>Why a key is never bound, or null.</summary>
    public static RefusalReason? Reserved(Key key) => key switch
    {
        Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down => RefusalReason.MovesFocus,
        Key.F11 => RefusalReason.FullScreen,
        _ => null,
    };

    public static RefusalReason? Reserved(GamepadButton pad) => pad switch
    {
        GamepadButton.DpadLeft or GamepadButton.DpadRight or GamepadButton.DpadUp or GamepadButton.DpadDown => RefusalReason.MovesFocus,
        _ => null,
    };

    private static RefusalReason? Reserved(int side, int value) =>
        value == Unbound ? null : side == Keyboard ? Reserved((Key)value) : Reserved((GamepadButton)value);

    private Rebinding Rebind(int action, int side, int value)
    {
        if (Reserved(side, value) is { } reason) return new Rebinding(RebindOutcome.Refused, -1, reason);
        var current = bound[side];
        if (current[action] == value) return new Rebinding(RebindOutcome.Unchanged);
        var moved = (int[])current.Clone();
        moved[action] = value;
        if (Valid(moved, side)) return Take(side, moved, new Rebinding(RebindOutcome.Bound));
        // The actions that had the key and act where this one does take its old key.
        int other = -1;
        for (int i = 0; i < moved.Length; i++)
        {
            if (i == action || current[i] != value || !Meet(action, i, side)) continue;
            moved[i] = current[action];
            if (other < 0) other = i;
        }
        if (other >= 0 && Valid(moved, side)) return Take(side, moved, new Rebinding(RebindOutcome.Swapped, other));
        return new Rebinding(RebindOutcome.Refused, other, RefusalReason.Taken);
    }

    private Rebinding Take(int side, int[] moved, Rebinding result)
    {
        bound[side] = moved;
        Changed();
        return result;
    }

    private bool Meet(int a, int b, int side) => side == Keyboard
        ? (actions[a].KeyContexts & actions[b].KeyContexts) != 0
        : (actions[a].PadContexts & actions[b].PadContexts) != 0;

    /// <summary>No required action without its key or button, none on a reserved one, and no two that meet on one.</summary>
    private bool Valid(int[] values, int side)
    {
        for (int i = 0; i < actions.Length; i++)
        {
            if (values[i] == Unbound && actions[i].Required) return false;
            if (Reserved(side, values[i]) is not null) return false;
            for (int j = i + 1; j < actions.Length; j++)
                if (values[i] != Unbound && values[i] == values[j] && Meet(i, j, side)) return false;
        }
        return true;
    }

    private static int[] Defaults(IReadOnlyList<ControlAction> of, int side) =>
        [.. of.Select(a => side == Keyboard ? Code(a.DefaultKey) : a.DefaultPad is { } p ? (int)p : Unbound)];

    private static int Code(Key key) => key == Key.None ? Unbound : (int)key;

    /// <summary>One side's bindings from the settings over the defaults; the defaults whole when anything there
    /// cannot be taken (noted in <paramref name="faults"/>).</summary>
    private int[] Read(Dictionary<string, string> saved, int side, string what, List<string> faults)
    {
        var read = Defaults(actions, side);
        bool readable = true;
        foreach (var (name, value) in saved)
        {
            int index = Array.FindIndex(actions, a => a.Name == name);
            int? code = value.Length == 0 ? Unbound : side == Keyboard ? ParseKey(value) is { } k ? (int)k : null : ParsePad(value) is { } p ? (int)p : null;
            if (index < 0 || code is null) readable = false;
            else read[index] = code.Value;
        }
        if (!readable)
        {
            faults.Add($"{what} or actions");
            return Defaults(actions, side);
        }
        if (!Valid(read, side))
        {
            faults.Add($"clashing {what}");
            return Defaults(actions, side);
        }
        return read;
    }

    /// <summary>The engine's name of a key as the settings store it; null for anything else (a number included).</summary>
    public static Key? ParseKey(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: false, out var key) && key is > Key.None and < Key.Count && Enum.GetName(key) == name ? key : null;

    public static GamepadButton? ParsePad(string name) =>
        Enum.TryParse<GamepadButton>(name, ignoreCase: false, out var pad) && pad < GamepadButton.Count && Enum.GetName(pad) == name ? pad : null;

    private void Changed()
    {
        Remember(PlayerSettings.Current);
        Apply();
        PlayerSettings.Save();
    }

    /// <summary>Writes what differs from the defaults into the settings ("" for a key taken away).</summary>
    private void Remember(PlayerSettings settings)
    {
        settings.Keys.Clear();
        settings.Pad.Clear();
        var keyDefaults = Defaults(actions, Keyboard);
        var padDefaults = Defaults(actions, Gamepad);
        for (int i = 0; i < actions.Length; i++)
        {
            if (bound[Keyboard][i] != keyDefaults[i]) settings.Keys[actions[i].Name] = KeyOf(i) == Key.None ? "" : KeyOf(i).ToString();
            if (bound[Gamepad][i] != padDefaults[i]) settings.Pad[actions[i].Name] = PadOf(i)?.ToString() ?? "";
        }
    }

    /// <summary>Puts every binding into the engine's table.</summary>
    private void Apply()
    {
        var table = GameEngine.Current.Bindings;
        table.Confirm = Confirm;
        for (int i = 0; i < actions.Length; i++) table.Set(i, KeyOf(i), PadOf(i));
    }
}
