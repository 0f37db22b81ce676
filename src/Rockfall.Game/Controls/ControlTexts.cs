using Rockfall.Engine.Input;

namespace Rockfall.Game.Controls;

/// <summary>The names the controls show that are no words of a language: the letters and shapes a pad's buttons
/// carry, the mark of a cell with nothing bound, and what each key is called (in the language's words where a key has
/// a word for a name, <see cref="TextId.KeySpace"/> and the others).</summary>
public static class ControlTexts
{
    /// <summary>A cell with nothing bound.</summary>
    public const string Unbound = "\u2014";

    public const string PadA = "A", PadB = "B", PadX = "X", PadY = "Y", PadStart = "START", PadSelect = "SELECT", PadLB = "LB", PadRB = "RB";
    public const string PadCross = "\u2715", PadCircle = "\u25CB", PadSquare = "\u25A1", PadTriangle = "\u25B3";
    public const string PadOptions = "OPTIONS", PadShare = "SHARE", PadL1 = "L1", PadR1 = "R1";
    public const string PadPlus = "+", PadMinus = "-", PadL = "L", PadR = "R";

    /// <summary>What a key is called on screen, in the language in force.</summary>
    public static string KeyName(Key key) => KeyName(key, GameText.Current);

    /// <summary>What a key is called in <paramref name="texts"/>' language.</summary>
    public static string KeyName(Key key, TextTable texts) => key switch
    {
        Key.None => Unbound,
        Key.Space => texts[TextId.KeySpace],
        Key.Enter => texts[TextId.KeyEnter],
        Key.Escape => texts[TextId.KeyEscape],
        Key.Tab => texts[TextId.KeyTab],
        Key.Left => texts[TextId.KeyLeft],
        Key.Right => texts[TextId.KeyRight],
        Key.Up => texts[TextId.KeyUp],
        Key.Down => texts[TextId.KeyDown],
        >= Key.Digit0 and <= Key.Digit9 => Digits[key - Key.Digit0],
        >= Key.Keypad0 and <= Key.Keypad9 => texts.Format(TextId.KeypadFormat, Digits[key - Key.Keypad0]),
        Key.Backspace => texts[TextId.KeyBackspace],
        Key.Insert => texts[TextId.KeyInsert],
        Key.Delete => texts[TextId.KeyDelete],
        Key.Home => texts[TextId.KeyHome],
        Key.End => texts[TextId.KeyEnd],
        Key.PageUp => texts[TextId.KeyPageUp],
        Key.PageDown => texts[TextId.KeyPageDown],
        Key.CapsLock => texts[TextId.KeyCapsLock],
        Key.ScrollLock => texts[TextId.KeyScrollLock],
        Key.NumLock => texts[TextId.KeyNumLock],
        Key.PrintScreen => texts[TextId.KeyPrintScreen],
        Key.PauseBreak => texts[TextId.KeyBreak],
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
        Key.KeypadDecimal => texts.Format(TextId.KeypadFormat, "."),
        Key.KeypadDivide => texts.Format(TextId.KeypadFormat, "/"),
        Key.KeypadMultiply => texts.Format(TextId.KeypadFormat, "*"),
        Key.KeypadSubtract => texts.Format(TextId.KeypadFormat, "-"),
        Key.KeypadAdd => texts.Format(TextId.KeypadFormat, "+"),
        Key.KeypadEqual => texts.Format(TextId.KeypadFormat, "="),
        Key.LeftShift => texts[TextId.KeyLeftShift],
        Key.LeftControl => texts[TextId.KeyLeftControl],
        Key.LeftAlt => texts[TextId.KeyLeftAlt],
        Key.LeftSuper => texts[TextId.KeyLeftSuper],
        Key.RightShift => texts[TextId.KeyRightShift],
        Key.RightControl => texts[TextId.KeyRightControl],
        Key.RightAlt => texts[TextId.KeyRightAlt],
        Key.RightSuper => texts[TextId.KeyRightSuper],
        Key.Menu => texts[TextId.KeyMenu],
        // The letters and the function keys are called by their own names.
        _ => Names[(int)key],
    };

    private static readonly string[] Digits = [.. Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private static readonly string[] Names = [.. Enumerable.Range(0, (int)Key.Count).Select(k => ((Key)k).ToString().ToUpperInvariant())];
}
