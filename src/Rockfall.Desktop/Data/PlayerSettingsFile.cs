using System.Text.Json;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// The player's settings (levels, switches, shake, flash, tips, controls, the name runs are listed under online) in <c>player-settings.json</c> in the data folder, written
/// whole through a flushed temporary file at every change. A missing file gives the defaults; a damaged one gives the
/// defaults with one warning and is overwritten at the next change. One that cannot be read (not a regular file, a
/// link, larger than <see cref="MaximumBytes"/>, not readable by the player's account) gives the defaults with one
/// warning and is never written over: changes then last until the game closes.
/// </summary>
public sealed class PlayerSettingsFile(string path) : IPlayerSettingsStore
{
    public const string FileName = "player-settings.json";

    /// <summary>A few dozen values; anything near this is not the game's file.</summary>
    public const int MaximumBytes = 64 * 1024;

    private bool leftAlone, writeFailed;

    public string Path { get; } = path;

    public static PlayerSettings Load(string path)
    {
        PlayerSettings? read;
        try
        {
            if (RegularFile.ReadAllText(path, MaximumBytes) is not { } text) return new PlayerSettings();
            read = JsonSerializer.Deserialize(text, SettingsJsonContext.Default.PlayerSettings);
        }
        catch (JsonException e)
        {
            Log.Warning($"Player settings {path} cannot be read ({e.Message}); using the defaults.");
            return new PlayerSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Player settings {path} cannot be read ({FileFailure.Reason(e)}); using the defaults, and changes are not saved over it.");
            return new PlayerSettings();
        }
        if (read is null) return new PlayerSettings();
        if (read.Sanitize()) Log.Warning($"Player settings {path} have values out of range; those are brought into range or to the defaults.");
        return read;
    }

    public void Save(PlayerSettings settings)
    {
        if (leftAlone || !RegularFile.IsMissingOrReadable(Path, MaximumBytes))
        {
            leftAlone = true;
            return;
        }
        try
        {
            DurableFile.WriteAllText(Path, JsonSerializer.Serialize(settings, SettingsJsonContext.Default.PlayerSettings));
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once, not at every step of a slider dragged over a full disk.
            if (!writeFailed) Log.Warning($"Player settings {Path} cannot be written ({FileFailure.Reason(e)}).");
            writeFailed = true;
        }
    }
}
