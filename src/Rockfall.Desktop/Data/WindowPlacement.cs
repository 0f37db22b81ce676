using Rockfall.Desktop.CommandLine;

namespace Rockfall.Desktop.Data;

/// <summary>The window's size and full-screen state, remembered between launches.</summary>
public sealed record WindowPlacement
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>
    /// The same placement with a size the screen can show: no larger than the screen, no smaller than the smallest
    /// window the game lays out. A screen of unknown size (0) leaves the size as it is.
    /// </summary>
    public WindowPlacement FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return this;
        return this with
        {
            Width = Math.Clamp(Width, LaunchParser.MinimumWindowWidth, Math.Max(LaunchParser.MinimumWindowWidth, screenWidth)),
            Height = Math.Clamp(Height, LaunchParser.MinimumWindowHeight, Math.Max(LaunchParser.MinimumWindowHeight, screenHeight)),
        };
    }
}
