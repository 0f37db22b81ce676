using System.Text.Json;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// The player's settings (levels, switches, shake, flash) in <c>player-settings.json</c> in the data folder, written
/// whole through a flushed temporary file at every change. A missing file gives the defaults; a damaged one gives the
/// defaults with one warning and is overwritten at the next change.
/// </summary>
public sealed class PlayerSettingsFile(string path) : IPlayerSettingsStore
{
    public const string FileName = "player-settings.json";

    public string Path { get; } = path;

    public static PlayerSettings Load(string path)
    {
        PlayerSettings? read;
        try
        {
            if (!File.Exists(path)) return new PlayerSettings();
            read = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJsonContext.Default.PlayerSettings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Player settings {path} cannot be read ({e.Message}); using the defaults.");
            return new PlayerSettings();
        }
        if (read is null) return new PlayerSettings();
        if (read.Sanitize()) Log.Warning($"Player settings {path} have levels out of range; those are brought into range.");
        return read;
    }

    public void Save(PlayerSettings settings)
    {
        try
        {
            DurableFile.WriteAllText(Path, JsonSerializer.Serialize(settings, SettingsJsonContext.Default.PlayerSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Player settings {Path} cannot be written ({e.Message}).");
        }
    }
}
