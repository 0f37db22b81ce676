using System.Numerics;

namespace Rockfall.Engine.Input;

/// <summary>What one frame saw of the input, and the frame's real time: one line of a recording. The device last
/// used is part of it, since prompts and the pointer's hover follow it, and so is a focus the window lost. The keys
/// are a bit per <see cref="Key"/>, the pad a bit per <see cref="GamepadButton"/>.</summary>
public readonly record struct InputSnapshot(
    float Seconds, UInt128 KeysDown, UInt128 KeysPressed, int PadDown, int PadPressed, Vector2? Pointer,
    bool PointerDown, bool PointerPressed, bool PointerReleased, InputDevice LastDevice, bool PointerInUse,
    bool FocusLost = false);
