namespace Rockfall.Engine.Input;

/// <summary>Keys, pointer and gamepad of this frame, written by the backend before each frame.</summary>
public sealed class InputState
{
    internal void EndFrame()
    {
    }
}
