namespace Rockfall.Desktop.Data;

/// <summary>Where the game keeps preferences, settings and its log: the platform's per-user data folder, or the one given.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "preferences.txt";
    public const string SettingsFileName = "settings.json";
    public const string WindowFileName = "window.json";
    public const string LogFileName = "rockfall.log";

    /// <summary>The folder to use; <paramref name="overridePath"/> wins, then the platform's convention.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Rockfall");
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Rockfall");
        // XDG says a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "rockfall");
        return Path.Combine(home, ".local", "share", "rockfall");
    }
}
