namespace Rockfall.Engine.Platform;

/// <summary>The window's full-screen state, as the desktop offers it to the game's settings.</summary>
public interface IDisplayMode
{
    /// <summary>True in full screen, or once a change to full screen has been asked for.</summary>
    bool FullScreen { get; }

    /// <summary>Asks for full screen or a window; the change takes effect before the next frame and is remembered.</summary>
    void SetFullScreen(bool on);
}
