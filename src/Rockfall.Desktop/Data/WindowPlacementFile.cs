using System.Text.Json;
using Rockfall.Desktop.CommandLine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// Reads and writes <see cref="WindowPlacement"/>; anything unreadable or out of range falls back to the default
/// window. A file that cannot be read at all (not a regular file, a link, larger than <see cref="MaximumBytes"/>) is
/// never written over.
/// </summary>
public static class WindowPlacementFile
{
    /// <summary>Three values; anything near this is not the game's file.</summary>
    public const int MaximumBytes = 64 * 1024;

    public static WindowPlacement Load(string path)
    {
        try
        {
            if (RegularFile.ReadAllText(path, MaximumBytes) is not { } text) return new WindowPlacement();
            var read = JsonSerializer.Deserialize(text, SettingsJsonContext.Default.WindowPlacement);
            if (read is null || LaunchParser.TryParseSize($"{read.Width}x{read.Height}") is null) return new WindowPlacement() with { Fullscreen = read?.Fullscreen ?? false };
            return read;
        }
        catch (JsonException e)
        {
            Log.Warning($"Window file {path} cannot be read ({e.Message}); using the default window.");
            return new WindowPlacement();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window file {path} cannot be read ({FileFailure.Reason(e)}); using the default window, and it is not saved over.");
            return new WindowPlacement();
        }
    }

    public static void Save(string path, WindowPlacement placement)
    {
        if (!RegularFile.IsMissingOrReadable(path, MaximumBytes)) return;
        try
        {
            DurableFile.WriteAllText(path, JsonSerializer.Serialize(placement, SettingsJsonContext.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window file {path} cannot be written ({FileFailure.Reason(e)}).");
        }
    }
}
