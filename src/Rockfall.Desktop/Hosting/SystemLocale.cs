using System.Globalization;
using System.Runtime.InteropServices;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// The language the player's system asks for: the locale's variables where they are set (as on Linux), else the
/// account's own language on Windows, else the culture .NET reports; English where none is one the game speaks.
/// </summary>
internal static partial class SystemLocale
{
    public static Language Language(Func<string, string?> variable) =>
        LanguageCodes.FromEnvironment(variable)
        ?? LanguageCodes.FromLocale(OperatingSystem.IsWindows() ? WindowsLocale() : null)
        ?? LanguageCodes.FromLocale(CultureInfo.CurrentUICulture.Name)
        ?? Rockfall.Game.Languages.Language.English;

    /// <summary>The account's locale name ("de-DE"); null where it cannot be had.</summary>
    private static unsafe string? WindowsLocale()
    {
        const int Longest = 85;
        char* name = stackalloc char[Longest];
        int length = GetUserDefaultLocaleName(name, Longest);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);
}
