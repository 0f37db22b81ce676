using Raylib_cs;
using Rockfall.Engine.Input;
using PadButton = Rockfall.Engine.Input.GamepadButton;
using RayPad = Raylib_cs.GamepadButton;

namespace Rockfall.Desktop.Window;

/// <summary>Copies raylib's mouse, every key of the keyboard and the first gamepad (its buttons and the name it reports)
/// into the engine's input state once per frame.</summary>
internal static class RaylibInput
{
    /// <summary>Every key raylib reports, as the engine names it; the keypad's Enter is Enter.</summary>
    private static readonly (KeyboardKey From, Key To)[] Keys =
    {
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Insert, Key.Insert),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.CapsLock, Key.CapsLock),
        (KeyboardKey.ScrollLock, Key.ScrollLock),
        (KeyboardKey.NumLock, Key.NumLock),
        (KeyboardKey.PrintScreen, Key.PrintScreen),
        (KeyboardKey.Pause, Key.PauseBreak),
        (KeyboardKey.Apostrophe, Key.Apostrophe),
        (KeyboardKey.Comma, Key.Comma),
        (KeyboardKey.Minus, Key.Minus),
        (KeyboardKey.Period, Key.Period),
        (KeyboardKey.Slash, Key.Slash),
        (KeyboardKey.Semicolon, Key.Semicolon),
        (KeyboardKey.Equal, Key.Equal),
        (KeyboardKey.LeftBracket, Key.LeftBracket),
        (KeyboardKey.Backslash, Key.Backslash),
        (KeyboardKey.RightBracket, Key.RightBracket),
        (KeyboardKey.Grave, Key.Grave),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.LeftSuper, Key.LeftSuper),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.RightSuper, Key.RightSuper),
        (KeyboardKey.KeyboardMenu, Key.Menu),
        (KeyboardKey.KpDecimal, Key.KeypadDecimal),
        (KeyboardKey.KpDivide, Key.KeypadDivide),
        (KeyboardKey.KpMultiply, Key.KeypadMultiply),
        (KeyboardKey.KpSubtract, Key.KeypadSubtract),
        (KeyboardKey.KpAdd, Key.KeypadAdd),
        (KeyboardKey.KpEqual, Key.KeypadEqual),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp0, Key.Keypad0),
        (KeyboardKey.Kp1, Key.Keypad1),
        (KeyboardKey.Kp2, Key.Keypad2),
        (KeyboardKey.Kp3, Key.Keypad3),
        (KeyboardKey.Kp4, Key.Keypad4),
        (KeyboardKey.Kp5, Key.Keypad5),
        (KeyboardKey.Kp6, Key.Keypad6),
        (KeyboardKey.Kp7, Key.Keypad7),
        (KeyboardKey.Kp8, Key.Keypad8),
        (KeyboardKey.Kp9, Key.Keypad9),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F6, Key.F6),
        (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9),
        (KeyboardKey.F10, Key.F10),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
    };

    /// <summary>The engine's key for each raylib key code, for the queue of presses.</summary>
    private static readonly Key[] ByCode = MakeByCode();

    private static readonly (RayPad From, PadButton To)[] Pad =
    {
        (RayPad.RightFaceDown, PadButton.South),
        (RayPad.RightFaceRight, PadButton.East),
        (RayPad.RightFaceLeft, PadButton.West),
        (RayPad.RightFaceUp, PadButton.North),
        (RayPad.MiddleRight, PadButton.Start),
        (RayPad.MiddleLeft, PadButton.Select),
        (RayPad.LeftFaceLeft, PadButton.DpadLeft),
        (RayPad.LeftFaceRight, PadButton.DpadRight),
        (RayPad.LeftFaceUp, PadButton.DpadUp),
        (RayPad.LeftFaceDown, PadButton.DpadDown),
        (RayPad.LeftTrigger1, PadButton.LeftShoulder),
        (RayPad.RightTrigger1, PadButton.RightShoulder),
    };

    /// <summary>
    /// Indexed by the engine's Key value, so each key in the table must be below Key.Count.
    /// </summary>
    private static readonly bool[] KeyScratch = new bool[(int)Key.Count];
    private static readonly bool[] TapScratch = new bool[(int)Key.Count];

    private static bool padSeen;

    private static Key[] MakeByCode()
    {
        int top = 0;
        foreach (var (from, _) in Keys) top = Math.Max(top, (int)from);
        var map = new Key[top + 1];
        foreach (var (from, to) in Keys) map[(int)from] = to;
        return map;
    }

    public static void Read(InputState input, Letterbox letterbox)
    {
        input.Pointer = letterbox.ToCanvas(Raylib.GetMousePosition());
        bool wasDown = input.PointerDown, down = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointerButton(down);
        // A press and its release between two frames leave the button up in both: only the window's count saw it.
        if (MouseButtonEvents.TakePresses() > 0 && !wasDown && !down) input.TapPointerButton();

        // Two raylib keys may map to one engine key (both Enters): either one holds it down.
        Array.Clear(KeyScratch);
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyDown(from) || Raylib.IsKeyPressed(from)) KeyScratch[(int)to] = true;
        for (int k = 1; k < KeyScratch.Length; k++) input.SetKey((Key)k, KeyScratch[k]);

        // A key pressed and released between two frames is down in neither; only raylib's queue of presses saw it.
        Array.Clear(TapScratch);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // A key the game has no name for still tells that someone is at the keyboard (the attract mode ends).
            TapScratch[(int)((uint)code < (uint)ByCode.Length && ByCode[code] != Key.None ? ByCode[code] : Key.Other)] = true;
        }
        for (int k = 1; k < TapScratch.Length; k++)
            if (TapScratch[k]) input.PressKey((Key)k);
        // What the keys typed, as the keyboard's layout makes it, for a text field.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.Type(c);

        bool pad = Raylib.IsGamepadAvailable(0);
        // Asked only when a pad comes or goes: the name is a new string each time.
        if (pad != padSeen)
        {
            padSeen = pad;
            input.PadName = pad ? Raylib.GetGamepadName_(0) : null;
        }
        foreach (var (from, to) in Pad)
            input.SetButton(to, pad && (Raylib.IsGamepadButtonDown(0, from) || Raylib.IsGamepadButtonPressed(0, from)));
    }
}
