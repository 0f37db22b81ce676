namespace Rockfall.Desktop.Tests.Window;

/// <summary>
/// The window's close button without a window manager: a small program (run with <c>dotnet run FILE</c> on the
/// driver's display) that sends the window the WM_DELETE_WINDOW message a window manager sends when its close button
/// is pressed.
/// </summary>
public static class CloseButton
{
    /// <summary>Writes the program into the runner's folder; the driver runs <c>dotnet run PATH -- $WID</c>.</summary>
    public static string Write(ProgramRunner runner)
    {
        var path = runner.PathOf("close-window.cs");
        File.WriteAllText(path, Source);
        return path;
    }

    private const string Source = """
        using System.Runtime.InteropServices;

        ulong window = ulong.Parse(args[0]);
        nint display = X.XOpenDisplay(0);
        if (display == 0) { Console.Error.WriteLine("close-window: no display"); return 1; }
        ulong protocols = X.XInternAtom(display, "WM_PROTOCOLS", false);
        ulong delete = X.XInternAtom(display, "WM_DELETE_WINDOW", false);
        // An XClientMessageEvent in the 192 bytes of an XEvent (64-bit layout).
        nint e = Marshal.AllocHGlobal(192);
        for (int i = 0; i < 192; i += 8) Marshal.WriteInt64(e, i, 0);
        Marshal.WriteInt32(e, 0, 33);
        Marshal.WriteInt64(e, 24, display);
        Marshal.WriteInt64(e, 32, (long)window);
        Marshal.WriteInt64(e, 40, (long)protocols);
        Marshal.WriteInt32(e, 48, 32);
        Marshal.WriteInt64(e, 56, (long)delete);
        int sent = X.XSendEvent(display, window, false, 0, e);
        X.XFlush(display);
        X.XCloseDisplay(display);
        return sent != 0 ? 0 : 2;

        static class X
        {
            [DllImport("libX11.so.6")] public static extern nint XOpenDisplay(nint name);
            [DllImport("libX11.so.6")] public static extern ulong XInternAtom(nint display, string name, bool onlyIfExists);
            [DllImport("libX11.so.6")] public static extern int XSendEvent(nint display, ulong window, bool propagate, long mask, nint ev);
            [DllImport("libX11.so.6")] public static extern int XFlush(nint display);
            [DllImport("libX11.so.6")] public static extern int XCloseDisplay(nint display);
        }
        """;
}
