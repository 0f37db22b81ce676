namespace Rockfall.Desktop.Window;

/// <summary>Tells before any native call whether a window can open at all; some platforms abort the process instead of failing.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display looks available, else why not.</summary>
    public static string? WhyNot(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = environment("WAYLAND_DISPLAY");
        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        if (string.IsNullOrEmpty(x11)) return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        // A local display ":N" has a socket; without one the server is not running. Remote displays are left to the library.
        if (x11.StartsWith(':'))
        {
            var number = x11.AsSpan(1);
            int dot = number.IndexOf('.');
            if (dot >= 0) number = number[..dot];
            if (int.TryParse(number, out int n) && !File.Exists($"/tmp/.X11-unix/X{n}") && !AbstractSocketListed(n))
                return $"no X server answers on DISPLAY={x11}";
        }
        return null;
    }

    // Servers may listen only on the abstract socket "@/tmp/.X11-unix/XN", which /proc/net/unix lists.
    private static bool AbstractSocketListed(int n)
    {
        try
        {
            var name = $"@/tmp/.X11-unix/X{n}";
            foreach (var line in File.ReadLines("/proc/net/unix"))
                if (line.EndsWith(name, StringComparison.Ordinal)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        return false;
    }
}
