namespace Rockfall.Engine.Platform;

/// <summary>The process's display mode; the desktop sets it when it opens the window, and it is null without one.</summary>
public static class Display
{
    public static IDisplayMode? Mode { get; set; }
}
