namespace Rockfall.Engine.Platform;

/// <summary>The display mode of the current engine's window (<see cref="Engine.Display"/>); the desktop sets it when
/// it opens the window, and it is null without one.</summary>
public static class Display
{
    public static IDisplayMode? Mode
    {
        get => Engine.Current.Display;
        set => Engine.Current.Display = value;
    }
}
