using Raylib_cs;
using Rockfall.Engine.Input;
using PadButton = Rockfall.Engine.Input.GamepadButton;
using RayPad = Raylib_cs.GamepadButton;

namespace Rockfall.Desktop.Window;

/// <summary>Copies raylib's mouse, keyboard and first gamepad into the engine's input state once per frame.</summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    {
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
    };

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

    private static readonly bool[] KeyScratch = new bool[(int)Key.Count];
    private static readonly bool[] TapScratch = new bool[(int)Key.Count];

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
            bool known = false;
            foreach (var (from, to) in Keys)
            {
                if ((int)from != code) continue;
                TapScratch[(int)to] = true;
                known = true;
            }
            // A key the game has no use of still tells that someone is at the keyboard (the attract mode ends).
            if (!known) TapScratch[(int)Key.Other] = true;
        }
        for (int k = 1; k < TapScratch.Length; k++)
            if (TapScratch[k]) input.PressKey((Key)k);

        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (from, to) in Pad)
            input.SetButton(to, pad && (Raylib.IsGamepadButtonDown(0, from) || Raylib.IsGamepadButtonPressed(0, from)));
    }
}
