using Rockfall.Engine;

namespace Rockfall.Engine.Platform;

/// <summary>The display mode of the current engine's window (<see cref="GameEngine.Display"/>); the desktop sets it when
/// it opens the window, and it is null without one.</summary>
public static class Display
{
    public static IDisplayMode? Mode
    {
        get => GameEngine.Current.Display;
        set => GameEngine.Current.Display = value;
    }
}
