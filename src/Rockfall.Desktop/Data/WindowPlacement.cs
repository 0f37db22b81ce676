namespace Rockfall.Desktop.Data;

/// <summary>The window's size and full-screen state, remembered between launches.</summary>
public sealed record WindowPlacement
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
}
