using System.Runtime.InteropServices;
using Raylib_cs;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Window;

/// <summary>
/// Every press of the left mouse button, however short. raylib keeps one state per button and frame, so a press and
/// its release that reach the window between two frames (a quick click, a touchpad tap) leave no trace in it. GLFW,
/// which raylib is built on, reports each press and release to a callback raylib sets; raylib does not export GLFW's
/// functions, but on Linux its library's symbol table still names them, so the window puts a counter in front of
/// raylib's callback, which then gets every event as before. Where the library names no such function (or its
/// addresses do not check out) the window keeps raylib's state alone.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback", CurrentContext = "glfwGetCurrentContext", Anchor = "InitWindow";
    private const int LeftButton = 0, PressAction = 1;

    private static delegate* unmanaged<nint, int, int, int, void> next;
    private static int presses;

    /// <summary>Puts the counter in front of raylib's callback of the window just opened, where it can.</summary>
    public static void Hook()
    {
        presses = 0;
        if (!OperatingSystem.IsLinux() || !TryFindGlfw(out var setCallback, out var currentContext)) return;
        nint window = ((delegate* unmanaged<nint>)currentContext)();
        if (window == 0) return;
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setCallback;
        next = set(window, &OnMouseButton);
    }

    /// <summary>Left-button presses the window had since the last call.</summary>
    public static int TakePresses()
    {
        int n = presses;
        presses = 0;
        return n;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == PressAction) presses++;
        if (next != null) next(window, button, action, mods);
    }

    /// <summary>GLFW's two functions in the loaded raylib library, found from its symbol table and checked against an
    /// exported function: the table's address of <c>InitWindow</c> must be where the loader put it.</summary>
    private static bool TryFindGlfw(out nint setCallback, out nint currentContext)
    {
        setCallback = currentContext = 0;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
                || LoadedFrom(anchor) is not { } loaded)
                return false;
            var table = ElfSymbolTable.Read(loaded.Path, [SetCallback, CurrentContext, Anchor]);
            if (table is null || !table.TryGet(Anchor, out var anchorAt) || !table.TryGet(SetCallback, out var setAt)
                || !table.TryGet(CurrentContext, out var contextAt) || loaded.Base + (nint)anchorAt != anchor)
            {
                Log.Info("Quick clicks are read once a frame: the window library does not name its mouse callback.");
                return false;
            }
            setCallback = loaded.Base + (nint)setAt;
            currentContext = loaded.Base + (nint)contextAt;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedObject
    {
        public nint Name;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>The file and load address of the library holding <paramref name="address"/> (the loader's dladdr).</summary>
    private static (string Path, nint Base)? LoadedFrom(nint address)
    {
        nint dladdr = 0;
        foreach (var name in new[] { "libc.so.6", "libdl.so.2" })
            if (NativeLibrary.TryLoad(name, out var libc) && NativeLibrary.TryGetExport(libc, "dladdr", out dladdr)) break;
        if (dladdr == 0) return null;
        LoadedObject info;
        if (((delegate* unmanaged<nint, LoadedObject*, int>)dladdr)(address, &info) == 0 || info.Name == 0) return null;
        var path = Marshal.PtrToStringUTF8(info.Name);
        return string.IsNullOrEmpty(path) ? null : (path, info.Base);
    }
}
