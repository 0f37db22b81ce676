using System.Numerics;
using Raylib_cs;
using Rockfall.Desktop.Data;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Window;

/// <summary>
/// The game's window: resizable, titled "Rockfall", never closed by Esc (the game uses it for pause), F11 for
/// borderless full screen and back to the same windowed size and place. The settings panel asks for full screen
/// through <see cref="IDisplayMode"/>; the change is made between frames.
/// </summary>
internal sealed class RaylibWindow : IDisposable, IDisplayMode
{
    public const string Title = "Rockfall";
    public const int MinimumWidth = 320, MinimumHeight = 180;

    private readonly WindowIcon icon = new();
    private Vector2 windowedPosition;
    private int windowedWidth, windowedHeight;
    private bool? asked;

    private RaylibWindow() { }

    public bool IsFullscreen { get; private set; }

    public bool FullScreen => asked ?? IsFullscreen;

    public void SetFullScreen(bool on) => asked = on;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Opens the window; null when it could not be opened (the library has logged why).</summary>
    public static RaylibWindow? Open(WindowPlacement placement, bool fullscreen)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow
        {
            windowedWidth = placement.Width,
            windowedHeight = placement.Height,
            windowedPosition = Raylib.GetWindowPosition(),
        };
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>The window's close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys; call once per frame after the input is read, before the engine's frame.</summary>
    public void HandleKeys(Rockfall.Engine.Input.InputState input)
    {
        if (asked is { } on)
        {
            asked = null;
            if (on != IsFullscreen) ToggleFullscreen();
        }
        if (input.WasPressed(Rockfall.Engine.Input.Key.F11)) ToggleFullscreen();
    }

    /// <summary>The window's own upkeep; call once per frame, after it is presented: shows the icon once it is drawn.</summary>
    public void Tend() => icon.ShowWhenDrawn();

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedWidth = Width;
            windowedHeight = Height;
            windowedPosition = Raylib.GetWindowPosition();
            Raylib.ToggleBorderlessWindowed();
            IsFullscreen = true;
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            Raylib.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
            IsFullscreen = false;
        }
    }

    /// <summary>What to remember for the next launch: the windowed size even while full screen.</summary>
    public WindowPlacement Placement => IsFullscreen
        ? new WindowPlacement { Width = windowedWidth, Height = windowedHeight, Fullscreen = true }
        : new WindowPlacement { Width = Width, Height = Height, Fullscreen = false };

    public void Dispose() => Raylib.CloseWindow();
}
