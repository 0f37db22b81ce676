using System.Diagnostics;
using Rockfall.Engine;

namespace Rockfall.Engine.Platform;

/// <summary>
/// Opens a web address in the system's browser. Only absolute http and https addresses are accepted, and the
/// system opener gets the address as one argument, never through a shell.
/// </summary>
public static class AddressOpener
{
    /// <summary>How the current engine starts the system opener (<see cref="GameEngine.AddressStarter"/>).</summary>
    public static Func<ProcessStartInfo, bool> Starter
    {
        get => GameEngine.Current.AddressStarter;
        set => GameEngine.Current.AddressStarter = value;
    }

    public static bool IsAcceptable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Any(char.IsWhiteSpace)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address, or refuses it with a warning; true when the opener was started.</summary>
    public static bool Open(string? address)
    {
        if (!IsAcceptable(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": only absolute http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            return Starter(info);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static bool DefaultStart(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
