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

    /// <summary>
    /// Opens the window at the placement's size fitted to the screen it opens on; null when it could not be opened
    /// (the library has logged why).
    /// </summary>
    public static RaylibWindow? Open(WindowPlacement placement, bool fullscreen)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // The screen's size is known only once a window is open: a larger size asked for opens at the default one
        // first, so no window and no canvas is ever made larger than the screen, and is fitted before the first frame.
        int openWidth = Math.Min(placement.Width, WindowPlacement.DefaultWidth), openHeight = Math.Min(placement.Height, WindowPlacement.DefaultHeight);
        Raylib.InitWindow(openWidth, openHeight, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Hook();
        var fitted = FitToScreen(placement);
        if (fitted.Width != openWidth || fitted.Height != openHeight)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var corner = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition((int)corner.X + (Raylib.GetMonitorWidth(monitor) - fitted.Width) / 2,
                (int)corner.Y + (Raylib.GetMonitorHeight(monitor) - fitted.Height) / 2);
            AwaitResize(fitted.Width, fitted.Height);
        }
        var window = new RaylibWindow
        {
            windowedWidth = fitted.Width,
            windowedHeight = fitted.Height,
            windowedPosition = Raylib.GetWindowPosition(),
        };
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>
    /// Waits until the window system has taken the new size: the library sets its view to the window's size only when
    /// the window system reports it, and the first frame would be drawn into the old one (clipped to it).
    /// </summary>
    private static void AwaitResize(int width, int height)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && waited.ElapsedMilliseconds < 1000)
        {
            Thread.Sleep(2);
            Raylib.PollInputEvents();
        }
        // Some drivers give the window's drawing surface its new size only at the next swap: one black frame first.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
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

    /// <summary>What to remember for the next launch: the windowed size even while full screen, never larger than
    /// the screen shows.</summary>
    public WindowPlacement Placement => FitToScreen(IsFullscreen
        ? new WindowPlacement { Width = windowedWidth, Height = windowedHeight, Fullscreen = true }
        : new WindowPlacement { Width = Width, Height = Height, Fullscreen = false });

    private static WindowPlacement FitToScreen(WindowPlacement placement)
    {
        int monitor = Raylib.GetCurrentMonitor();
        return placement.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    public void Dispose() => Raylib.CloseWindow();
}
