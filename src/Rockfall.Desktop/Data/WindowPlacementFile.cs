/*
 * Keeps the window's size and full-screen flag in a JSON file between launches. File-access
 * failures in either direction, and malformed JSON on loading, become a log warning instead of an
 * exception, so a bad file does not stop the game.
 */
using System.Text.Json;
using Rockfall.Desktop.CommandLine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>Reads and writes <see cref="WindowPlacement"/>; anything unreadable or out of range falls back to the default window.</summary>
public static class WindowPlacementFile
{
    public static WindowPlacement Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new WindowPlacement();
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJsonContext.Default.WindowPlacement);
            // Going through text reuses the command line's limits; a negative side fails too, as
            // the minus sign is not a digit. A stored 100x100 becomes 1280x720 but keeps its
            // full-screen flag, while a JSON null gives a windowed default.
            if (read is null || LaunchParser.TryParseSize($"{read.Width}x{read.Height}") is null) return new WindowPlacement() with { Fullscreen = read?.Fullscreen ?? false };
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Window file {path} cannot be read ({e.Message}); using the default window.");
            return new WindowPlacement();
        }
    }

    public static void Save(string path, WindowPlacement placement)
    {
        try
        {
            DurableFile.WriteAllText(path, JsonSerializer.Serialize(placement, SettingsJsonContext.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window file {path} cannot be written ({e.Message}).");
        }
    }
}
