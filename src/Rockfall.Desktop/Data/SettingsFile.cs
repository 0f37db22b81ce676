using System.Text.Json;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// The settings file (store page, advertisement units, advertisement simulation, leaderboard). A missing file is written with the
/// defaults so players can find and edit it; a damaged one, or one that cannot be read (not a regular file, a link in
/// the data folder, larger than <see cref="MaximumBytes"/>), gives one warning and the defaults, and is left as it is.
/// </summary>
public static class SettingsFile
{
    /// <summary>Longest simulated advertisement delay or duration accepted; beyond it the game would seem to hang.</summary>
    public const float MaximumAdSeconds = 120f;

    /// <summary>A few addresses and numbers, with room for a player's comments.</summary>
    public const int MaximumBytes = 64 * 1024;

    /// <param name="followLinks">True for a file the player named (<c>--settings</c>): a link there is theirs to follow.</param>
    public static GameSettings Load(string path, bool followLinks = false)
    {
        string text;
        try
        {
            if (RegularFile.ReadAllText(path, MaximumBytes, followLinks) is not { } stored)
            {
                var defaults = new GameSettings();
                TryWrite(path, defaults);
                return defaults;
            }
            text = stored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be read ({FileFailure.Reason(e)}); using the defaults.");
            return new GameSettings();
        }

        GameSettings? read;
        try
        {
            read = JsonSerializer.Deserialize(text, SettingsJsonContext.Default.GameSettings);
        }
        catch (JsonException e)
        {
            Log.Warning($"Settings file {path} is damaged ({e.Message}); using the defaults.");
            return new GameSettings();
        }
        if (read is null)
        {
            Log.Warning($"Settings file {path} is empty; using the defaults.");
            return new GameSettings();
        }
        return Sanitize(read, path);
    }

    /// <summary>Values a hand-edited file can get wrong are brought back into range, with one warning for the lot.</summary>
    public static GameSettings Sanitize(GameSettings s, string path)
    {
        var defaults = new GameSettings();
        bool changed = false;
        s.StoreUrl = Text(s.StoreUrl, defaults.StoreUrl, ref changed);
        s.RewardRateUrl = Text(s.RewardRateUrl, defaults.RewardRateUrl, ref changed);
        s.InterstitialAdUnitId = Text(s.InterstitialAdUnitId, defaults.InterstitialAdUnitId, ref changed);
        s.RewardedAdUnitId = Text(s.RewardedAdUnitId, defaults.RewardedAdUnitId, ref changed);
        s.AdLoadDelaySeconds = InRange(s.AdLoadDelaySeconds, 0f, MaximumAdSeconds, defaults.AdLoadDelaySeconds, ref changed);
        s.AdDurationSeconds = InRange(s.AdDurationSeconds, 0f, MaximumAdSeconds, defaults.AdDurationSeconds, ref changed);
        s.AdFailChance = InRange(s.AdFailChance, 0f, 1f, defaults.AdFailChance, ref changed);
        if (changed) Log.Warning($"Settings file {path} has values out of range; those use their defaults.");
        s.LeaderboardUrl = Leaderboard(s.LeaderboardUrl, path);
        return s;
    }

    private static void TryWrite(string path, GameSettings settings)
    {
        try
        {
            DurableFile.WriteAllText(path, JsonSerializer.Serialize(settings, SettingsJsonContext.Default.GameSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be written ({FileFailure.Reason(e)}).");
        }
    }

    // Empty is off; anything but an absolute web address is refused rather than guessed at, and then nothing is sent.
    private static string Leaderboard(string? value, string path)
    {
        if (string.IsNullOrEmpty(value) || LeaderboardClient.IsAcceptable(value, out _)) return value ?? "";
        Log.Warning($"Settings file {path}: leaderboardUrl \"{value}\" is not an absolute http or https address; no runs are sent to a leaderboard.");
        return "";
    }

    private static string Text(string? value, string fallback, ref bool changed)
    {
        if (!string.IsNullOrWhiteSpace(value)) return value;
        changed = true;
        return fallback;
    }

    private static float InRange(float value, float min, float max, float fallback, ref bool changed)
    {
        if (value >= min && value <= max) return value;
        changed = true;
        return fallback;
    }
}
