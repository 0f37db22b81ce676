using System.Text.Json;
using System.Text.Json.Nodes;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// The player's settings (levels, switches, shake, flash, tips, controls, assists, colour and motion, the name
/// runs are listed under online) in
/// <c>player-settings.json</c> in the data folder, written whole through a flushed temporary file at every change. A
/// missing file gives the defaults; a damaged one gives the defaults with one warning and is overwritten at the next
/// change; a value out of range, unknown or of the wrong kind takes its own default, with one warning for the file. One that cannot be read (not a regular file, a
/// link, larger than <see cref="MaximumBytes"/>, not readable by the player's account) gives the defaults with one
/// warning and is never written over: changes then last until the game closes.
/// </summary>
public sealed class PlayerSettingsFile(string path) : IPlayerSettingsStore
{
    public const string FileName = "player-settings.json";

    /// <summary>A few dozen values; anything near this is not the game's file.</summary>
    public const int MaximumBytes = 64 * 1024;

    private readonly JsonDataFile file = new(path, MaximumBytes, "Player settings");

    public string Path => file.Path;

    public static PlayerSettings Load(string path)
    {
        PlayerSettings? read;
        bool dropped = false;
        try
        {
            if (RegularFile.ReadAllText(path, MaximumBytes) is not { } text) return new PlayerSettings();
            read = Read(text, out dropped);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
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
        if (read.Sanitize() | dropped) Log.Warning($"Player settings {path} have values out of range; those are brought into range or to the defaults.");
        return read;
    }

    private static readonly JsonDocumentOptions Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings in <paramref name="text"/>; a value of the wrong kind (a word where a number belongs) is
    /// left out, so it alone takes its default, and <paramref name="dropped"/> says so.</summary>
    private static PlayerSettings? Read(string text, out bool dropped)
    {
        dropped = false;
        var info = SettingsJsonContext.Default.PlayerSettings;
        if (JsonNode.Parse(text, documentOptions: Document) is not JsonObject settings) return JsonSerializer.Deserialize(text, info);
        foreach (var property in info.Properties)
        {
            if (!settings.TryGetPropertyValue(property.Name, out var value) ||
                SettingsJsonContext.Default.GetTypeInfo(property.PropertyType) is not { } kind) continue;
            try
            {
                JsonSerializer.Deserialize(value, kind);
            }
            catch (JsonException)
            {
                settings.Remove(property.Name);
                dropped = true;
            }
        }
        return settings.Deserialize(info);
    }

    public void Save(PlayerSettings settings) => file.Save(settings, SettingsJsonContext.Default.PlayerSettings);
}
