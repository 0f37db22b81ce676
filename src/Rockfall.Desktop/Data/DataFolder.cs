using System.Runtime.InteropServices;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>Where the game keeps preferences, settings, statistics, the kept runs and its log: the platform's per-user data
/// folder, or the one given.</summary>
public static partial class DataFolder
{
    public const string PreferencesFileName = "preferences.txt";
    public const string SettingsFileName = "settings.json";
    public const string WindowFileName = "window.json";
    public const string LogFileName = "rockfall.log";

    /// <summary>The name beside which the start's test write is made.</summary>
    public const string ProbeFileName = "rockfall.probe";

    /// <summary>The files the game replaces through temporary files in the folder (see <see cref="DurableFile"/>).</summary>
    private static readonly string[] ReplacedFiles =
        [PreferencesFileName, SettingsFileName, WindowFileName, PlayerSettingsFile.FileName, StatisticsFile.FileName, ProbeFileName];

    /// <summary>
    /// The folder to use; <paramref name="overridePath"/> wins, then the platform's convention. Null when there is
    /// none: no absolute home folder in the environment nor for the account.
    /// </summary>
    /// <param name="accountHome">The account's home folder from the system; the password database when null.</param>
    public static string? Resolve(string? overridePath, Func<string, string?> environment, Func<string?>? accountHome = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Rockfall");
        }
        // A relative home would put the data under whatever folder the game was started in, a different one each
        // time: it is ignored as a relative XDG_DATA_HOME is, and the account's own home is used instead.
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) home = (accountHome ?? AccountHome)();
        if (OperatingSystem.IsMacOS()) return home is null ? null : Path.Combine(home, "Library", "Application Support", "Rockfall");
        // XDG says a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "rockfall");
        return home is null ? null : Path.Combine(home, ".local", "share", "rockfall");
    }

    /// <summary>
    /// Makes the locked folder ready: checks that a file can be written there (a read-only or full file system, a
    /// folder of another owner) and removes the temporary files a crash left. Null when it is ready, else the one
    /// line that says what is wrong.
    /// </summary>
    public static string? Prepare(string folder)
    {
        try
        {
            DurableFile.ProbeWritable(Path.Combine(folder, ProbeFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {folder} cannot be written ({FileFailure.Reason(e)}).";
        }
        DurableFile.RemoveLeftovers(folder, ReplacedFiles);
        return null;
    }

    private static string? AccountHome()
    {
        nint entry = getpwuid(getuid());
        if (entry == 0) return null;
        // struct passwd: name, password, uid, gid, then on macOS the change time and the class, then gecos and dir.
        int offset = OperatingSystem.IsMacOS() ? 6 * 8 : 4 * 8;
        var home = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, offset));
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : home;
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint getuid();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial nint getpwuid(uint uid);
}
