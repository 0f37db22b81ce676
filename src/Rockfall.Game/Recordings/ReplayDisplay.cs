using Rockfall.Engine.Platform;

namespace Rockfall.Game.Recordings;

/// <summary>
/// The window's full-screen switch as a game replayed without that window meets it: the settings panel's switch can be
/// pressed as it could when the game was played, and what it asks for is only remembered.
/// </summary>
public sealed class ReplayDisplay(bool fullScreen) : IDisplayMode
{
    public bool FullScreen { get; private set; } = fullScreen;

    public void SetFullScreen(bool on) => FullScreen = on;
}
