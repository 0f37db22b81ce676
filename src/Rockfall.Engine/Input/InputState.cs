using System.Numerics;
using System.Text;

namespace Rockfall.Engine.Input;

/// <summary>
/// Keys, pointer and gamepad of this frame. The backend writes it before each frame (pointer in virtual-canvas
/// pixels, 1280x720, y down); the engine reads it during the frame; edges are cleared at the end of the frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keyDown = new bool[(int)Key.Count];
    private readonly bool[] keyPressed = new bool[(int)Key.Count];
    private readonly bool[] padDown = new bool[(int)GamepadButton.Count];
    private readonly bool[] padPressed = new bool[(int)GamepadButton.Count];
    private readonly char[] typed = new char[MaximumTyped];
    private int typedLength;

    /// <summary>The most text one frame takes (UTF-16 units); typing beyond it in one frame is dropped.</summary>
    public const int MaximumTyped = 64;

    /// <summary>A pointer that moves less than this many canvas pixels in a frame is a resting mouse, not a player.</summary>
    private const float PointerMoveThreshold = 2f;

    private Vector2? pointer;

    /// <summary>Pointer position on the canvas; null while the pointer is outside it. A real move counts as using the mouse.</summary>
    public Vector2? Pointer
    {
        get => pointer;
        set
        {
            if (value is { } now && pointer is { } before && Vector2.DistanceSquared(now, before) >= PointerMoveThreshold * PointerMoveThreshold)
                UsePointer();
            pointer = value;
        }
    }

    /// <summary>The device of the last press (or mouse move); prompts follow it. Keyboard and mouse until a pad is used.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>True while the mouse was used more lately than a key or the pad: only then does a button show it is
    /// under the pointer.</summary>
    public bool PointerInUse { get; private set; } = true;

    private void UsePointer()
    {
        LastDevice = InputDevice.KeyboardAndMouse;
        PointerInUse = true;
    }

    private void UseKeys(InputDevice device)
    {
        LastDevice = device;
        PointerInUse = false;
    }

    public bool PointerDown { get; private set; }

    /// <summary>The window lost the focus this frame (the player went to another window).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Backend: the window lost the focus since the last frame.</summary>
    public void LoseFocus() => FocusLost = true;

    /// <summary>The pointer button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool IsDown(Key key) => keyDown[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool WasPressed(Key key) => keyPressed[(int)key];

    public bool IsDown(GamepadButton button) => padDown[(int)button];

    public bool WasPressed(GamepadButton button) => padPressed[(int)button];

    /// <summary>Backend: the pointer button's state now; edges are derived from the last state.</summary>
    public void SetPointerButton(bool down)
    {
        if (down && !PointerDown)
        {
            PointerPressed = true;
            UsePointer();
        }
        if (!down && PointerDown) PointerReleased = true;
        PointerDown = down;
    }

    /// <summary>Backend: the button went down and up again between two frames (a quick click, a touchpad tap), which
    /// its state alone cannot show; this frame sees both the press and the release.</summary>
    public void TapPointerButton()
    {
        PointerPressed = true;
        PointerReleased = true;
        PointerDown = false;
        UsePointer();
    }

    public void SetKey(Key key, bool down)
    {
        if (down && !keyDown[(int)key])
        {
            keyPressed[(int)key] = true;
            UseKeys(InputDevice.KeyboardAndMouse);
        }
        keyDown[(int)key] = down;
    }

    public void SetButton(GamepadButton button, bool down)
    {
        if (down && !padDown[(int)button])
        {
            padPressed[(int)button] = true;
            UseKeys(InputDevice.Gamepad);
        }
        padDown[(int)button] = down;
    }

    /// <summary>
    /// The text typed this frame as the keyboard's layout makes it (capitals, accents, another alphabet), for a text
    /// field. Recordings do not hold it, so nothing a recorded game plays may read it: only what the game shows once
    /// a recording has ended does (the name a run is listed under).
    /// </summary>
    public ReadOnlySpan<char> Typed => typed.AsSpan(0, typedLength);

    /// <summary>A text field has the keyboard: the keys that type (<see cref="Types"/>) press no button and confirm
    /// nothing, so a letter the player put an action on only types; Enter, Esc, Backspace, Tab and the arrows still act.</summary>
    public bool TakesText { get; set; }

    /// <summary>Backend: a character typed since the last frame, as a Unicode code point; control characters and
    /// what is no character are not text.</summary>
    public void Type(int codepoint)
    {
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint))) return;
        var rune = new Rune(codepoint);
        if (typedLength + rune.Utf16SequenceLength > typed.Length) return;
        typedLength += rune.EncodeToUtf16(typed.AsSpan(typedLength));
        UseKeys(InputDevice.KeyboardAndMouse);
    }

    /// <summary>Tests: <paramref name="text"/> typed within this frame, each letter, digit and space with the press of
    /// its key, as a keyboard types them.</summary>
    public void TypeText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Type(rune.Value);
            if (KeyOf(rune) is var key and not Key.None) PressKey(key);
        }
    }

    private static Key KeyOf(Rune rune)
    {
        if (!rune.IsAscii) return Key.None;
        char c = char.ToUpperInvariant((char)rune.Value);
        return c switch
        {
            ' ' => Key.Space,
            'P' => Key.P,
            'R' => Key.R,
            >= '0' and <= '9' => Key.Digit0 + (c - '0'),
            >= 'A' and <= 'O' => Key.A + (c - 'A'),
            >= 'Q' and <= 'Z' => Key.Q + (c - 'Q'),
            _ => Key.None,
        };
    }

    /// <summary>True for a key that types a character: the letters, the digits, the space bar, the punctuation keys
    /// and the keypad's digits and signs.</summary>
    public static bool Types(Key key) =>
        key is Key.Space or Key.P or Key.R or (>= Key.A and <= Key.Digit9) or (>= Key.Apostrophe and <= Key.KeypadEqual);

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstPressedKey()
    {
        for (int i = 1; i < keyPressed.Length; i++)
            if (keyPressed[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>The first pad button that went down this frame, or null.</summary>
    public GamepadButton? FirstPressedButton()
    {
        for (int i = 0; i < padPressed.Length; i++)
            if (padPressed[i]) return (GamepadButton)i;
        return null;
    }

    /// <summary>The name the first pad reports for itself (the backend sets it when a pad comes or goes); null
    /// without a pad. Prompts name its buttons the way its family letters them.</summary>
    public string? PadName { get; set; }

    /// <summary>Tests and autoplay: a full press of a key within this frame.</summary>
    public void PressKey(Key key)
    {
        keyPressed[(int)key] = true;
        UseKeys(InputDevice.KeyboardAndMouse);
    }

    /// <summary>Tests: a full press of a pad button within this frame.</summary>
    public void PressButton(GamepadButton button)
    {
        padPressed[(int)button] = true;
        UseKeys(InputDevice.Gamepad);
    }

    /// <summary>Tests and autoplay: a click at a canvas point, seen by this frame (down) and released at its end.</summary>
    public void Click(Vector2 point)
    {
        Pointer = point;
        TapPointerButton();
    }

    /// <summary>The state as this frame sees it, with the frame's real time.</summary>
    public InputSnapshot Capture(float seconds) => new(seconds, Bits<UInt128>(keyDown), Bits<UInt128>(keyPressed), Bits<int>(padDown), Bits<int>(padPressed),
        Pointer, PointerDown, PointerPressed, PointerReleased, LastDevice, PointerInUse, FocusLost);

    /// <summary>Replays: makes the state exactly what a recorded frame saw.</summary>
    public void Restore(in InputSnapshot s)
    {
        SetBits(keyDown, s.KeysDown);
        SetBits(keyPressed, s.KeysPressed);
        SetBits(padDown, s.PadDown);
        SetBits(padPressed, s.PadPressed);
        pointer = s.Pointer;
        LastDevice = s.LastDevice;
        PointerInUse = s.PointerInUse;
        PointerDown = s.PointerDown;
        PointerPressed = s.PointerPressed;
        PointerReleased = s.PointerReleased;
        FocusLost = s.FocusLost;
        typedLength = 0;
    }

    /// <summary>A bit per flag: the keys need 128 of them, the pad fewer than 32.</summary>
    private static T Bits<T>(bool[] flags) where T : IBinaryInteger<T>
    {
        T bits = T.Zero;
        for (int i = 0; i < flags.Length; i++)
            if (flags[i]) bits |= T.One << i;
        return bits;
    }

    private static void SetBits<T>(bool[] flags, T bits) where T : IBinaryInteger<T>
    {
        for (int i = 0; i < flags.Length; i++) flags[i] = (bits & (T.One << i)) != T.Zero;
    }

    internal void EndFrame()
    {
        Array.Clear(keyPressed);
        Array.Clear(padPressed);
        PointerPressed = false;
        PointerReleased = false;
        FocusLost = false;
        typedLength = 0;
    }
}
