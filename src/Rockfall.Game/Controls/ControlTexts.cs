using Rockfall.Engine.Input;

namespace Rockfall.Game.Controls;

/// <summary>Every word the controls show: the actions, the controls page, its messages, the prompts that name a
/// key, and the names of the keys and of the pads' buttons.</summary>
public static class ControlTexts
{
    public const string Turn = "TURN", Pause = "PAUSE", Confirm = "CONFIRM", Back = "BACK";

    public const string Title = "CONTROLS";
    /// <summary>The settings panel's button that opens the controls page.</summary>
    public const string Open = "CONTROLS";
    public const string KeyboardColumn = "KEYBOARD", PadColumn = "PAD";
    public const string Reset = "RESET CONTROLS";
    /// <summary>A cell waiting for the new key or button.</summary>
    public const string PressKey = "PRESS A KEY", PressButton = "PRESS A BUTTON";
    /// <summary>A cell with nothing bound.</summary>
    public const string Unbound = "\u2014";

    public const string ChooseHint = "Choose a cell, then press the new key or button";
    public const string WaitKeyHint = "Press the new key   a click cancels";
    public const string WaitPadHint = "Press the new button   a key or a click cancels";
    /// <summary>"TURN is now T".</summary>
    public const string BoundFormat = "{0} is now {1}";
    /// <summary>"Swapped: PAUSE is now ENTER,", then on a line of its own "and CONFIRM is now P".</summary>
    public const string SwappedFormat = "Swapped: {0} is now {1},\nand {2} is now {3}";
    /// <summary>"ENTER stays CONFIRM's: no swap frees it".</summary>
    public const string TakenFormat = "{0} stays {1}'s: no swap frees it";
    public const string MovesFocus = "The arrows, Tab and the d-pad move between buttons";
    public const string FullScreen = "F11 switches full screen";
    public const string WasReset = "Every control is back on its default";
    public const string Cancelled = "Nothing changed";

    /// <summary>The hint as a game starts: the turn key.</summary>
    public const string TurnHint = "{0} to turn";
    /// <summary>The settings panel's hints: the confirm and the back key.</summary>
    public const string SettingsKeyHint = "ARROWS move   LEFT RIGHT set a bar   {0} change   {1} back";
    public const string SettingsPadHint = "D-PAD move and set a bar   {0} change   {1} back";

    public const string PadA = "A", PadB = "B", PadX = "X", PadY = "Y", PadStart = "START", PadSelect = "SELECT", PadLB = "LB", PadRB = "RB";
    public const string PadCross = "\u2715", PadCircle = "\u25CB", PadSquare = "\u25A1", PadTriangle = "\u25B3";
    public const string PadOptions = "OPTIONS", PadShare = "SHARE", PadL1 = "L1", PadR1 = "R1";
    public const string PadPlus = "+", PadMinus = "-", PadL = "L", PadR = "R";
    public const string PadLeft = "D-PAD LEFT", PadRight = "D-PAD RIGHT", PadUp = "D-PAD UP", PadDown = "D-PAD DOWN";

    /// <summary>What a key is called on screen.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => Unbound,
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Escape => "ESC",
        Key.Tab => "TAB",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        >= Key.Digit0 and <= Key.Digit9 => Digits[key - Key.Digit0],
        >= Key.Keypad0 and <= Key.Keypad9 => KeypadDigits[key - Key.Keypad0],
        Key.Backspace => "BACKSPACE",
        Key.Insert => "INSERT",
        Key.Delete => "DELETE",
        Key.Home => "HOME",
        Key.End => "END",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        Key.CapsLock => "CAPS LOCK",
        Key.ScrollLock => "SCROLL LOCK",
        Key.NumLock => "NUM LOCK",
        Key.PrintScreen => "PRINT SCREEN",
        Key.PauseBreak => "BREAK",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.Grave => "`",
        Key.KeypadDecimal => "NUM .",
        Key.KeypadDivide => "NUM /",
        Key.KeypadMultiply => "NUM *",
        Key.KeypadSubtract => "NUM -",
        Key.KeypadAdd => "NUM +",
        Key.KeypadEqual => "NUM =",
        Key.LeftShift => "LEFT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.LeftAlt => "LEFT ALT",
        Key.LeftSuper => "LEFT SUPER",
        Key.RightShift => "RIGHT SHIFT",
        Key.RightControl => "RIGHT CTRL",
        Key.RightAlt => "RIGHT ALT",
        Key.RightSuper => "RIGHT SUPER",
        Key.Menu => "MENU",
        // The letters and the function keys are called by their own names.
        _ => Names[(int)key],
    };

    private static readonly string[] Digits = [.. Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private static readonly string[] KeypadDigits = [.. Digits.Select(d => "NUM " + d)];
    private static readonly string[] Names = [.. Enumerable.Range(0, (int)Key.Count).Select(k => ((Key)k).ToString().ToUpperInvariant())];
}
