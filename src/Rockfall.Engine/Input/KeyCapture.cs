namespace Rockfall.Engine.Input;

/// <summary>
/// Waits for the player's next key or pad button, for a new binding. While it waits, the frame's key and pad presses
/// go to it and to no button, and the focus stays where it is: the press that names the new key must not also press
/// or move anything. A press on the other device, or a click anywhere, ends the wait without a key (the click then
/// goes on to what it clicked).
/// </summary>
public sealed class KeyCapture
{
    private Action<Key>? onKey;
    private Action<GamepadButton>? onPad;
    private Action? onCancel;

    public bool IsWaiting { get; private set; }

    /// <summary>The device whose press is awaited.</summary>
    public InputDevice Device { get; private set; }

    /// <summary>Waits for a key (<see cref="InputDevice.KeyboardAndMouse"/>) or a pad button; a wait in progress ends
    /// first, without a key.</summary>
    public void Begin(InputDevice device, Action<Key> key, Action<GamepadButton> pad, Action cancelled)
    {
        Cancel();
        Device = device;
        onKey = key;
        onPad = pad;
        onCancel = cancelled;
        IsWaiting = true;
    }

    /// <summary>Ends the wait without a key.</summary>
    public void Cancel()
    {
        if (!IsWaiting) return;
        var cancelled = onCancel;
        End();
        cancelled?.Invoke();
    }

    /// <summary>Frame step 1, before the buttons: true when the wait took this frame's key and pad presses.</summary>
    internal bool Take(InputState input)
    {
        if (!IsWaiting) return false;
        if (input.PointerPressed)
        {
            Cancel();
            return false;
        }
        var key = input.FirstPressedKey();
        var pad = input.FirstPressedButton();
        if (Device == InputDevice.KeyboardAndMouse ? key != Key.None : pad is not null)
        {
            var keyTaken = onKey;
            var padTaken = onPad;
            End();
            if (Device == InputDevice.KeyboardAndMouse) keyTaken?.Invoke(key);
            else padTaken?.Invoke(pad!.Value);
        }
        else if (key != Key.None || pad is not null)
        {
            Cancel();
        }
        return true;
    }

    private void End()
    {
        IsWaiting = false;
        onKey = null;
        onPad = null;
        onCancel = null;
    }
}
