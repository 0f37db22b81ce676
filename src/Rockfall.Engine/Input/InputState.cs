using System.Numerics;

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

    /// <summary>Pointer position on the canvas; null while the pointer is outside it.</summary>
    public Vector2? Pointer { get; set; }

    public bool PointerDown { get; private set; }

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
        if (down && !PointerDown) PointerPressed = true;
        if (!down && PointerDown) PointerReleased = true;
        PointerDown = down;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && !keyDown[(int)key]) keyPressed[(int)key] = true;
        keyDown[(int)key] = down;
    }

    public void SetButton(GamepadButton button, bool down)
    {
        if (down && !padDown[(int)button]) padPressed[(int)button] = true;
        padDown[(int)button] = down;
    }

    /// <summary>Tests and autoplay: a full press of a key within this frame.</summary>
    public void PressKey(Key key) => keyPressed[(int)key] = true;

    /// <summary>Tests and autoplay: a click at a canvas point, seen by this frame (down) and released at its end.</summary>
    public void Click(Vector2 point)
    {
        Pointer = point;
        PointerPressed = true;
        PointerReleased = true;
        PointerDown = false;
    }

    internal void EndFrame()
    {
        Array.Clear(keyPressed);
        Array.Clear(padPressed);
        PointerPressed = false;
        PointerReleased = false;
    }
}
