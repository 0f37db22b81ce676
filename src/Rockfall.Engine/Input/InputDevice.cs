namespace Rockfall.Engine.Input;

/// <summary>What the player last played with, so on-screen prompts can name the right key or button.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse, which sit side by side and share one set of prompts.</summary>
    KeyboardAndMouse,
    Gamepad,
}
