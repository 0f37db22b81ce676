using System.Text.Json;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// The player's lifetime figures in <c>statistics.json</c> in the data folder, written whole through a flushed
/// temporary file after every game. A missing file gives zeros; a damaged one gives zeros with one warning and is
/// written over after the next game. One that cannot be read (not a regular file, a link, larger than
/// <see cref="MaximumBytes"/>, not readable by the player's account) gives zeros with one warning and is never
/// written over: the figures then count for this launch only.
/// </summary>
public sealed class StatisticsFile(string path) : IStatisticsStore
{
    public const string FileName = "statistics.json";

    /// <summary>Eight numbers; anything near this is not the game's file.</summary>
    public const int MaximumBytes = 64 * 1024;

    private readonly JsonDataFile file = new(path, MaximumBytes, "Statistics");

    public string Path => file.Path;

    public static PlayerStatistics Load(string path)
    {
        PlayerStatistics? read;
        try
        {
            if (RegularFile.ReadAllText(path, MaximumBytes) is not { } text) return new PlayerStatistics();
            read = JsonSerializer.Deserialize(text, SettingsJsonContext.Default.PlayerStatistics);
        }
        catch (JsonException e)
        {
            Log.Warning($"Statistics {path} cannot be read ({e.Message}); counting from zero.");
            return new PlayerStatistics();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Statistics {path} cannot be read ({FileFailure.Reason(e)}); counting from zero for this launch, and the file is not written over.");
            return new PlayerStatistics();
        }
        if (read is null) return new PlayerStatistics();
        if (read.Sanitize()) Log.Warning($"Statistics {path} have values out of range; those count from zero.");
        return read;
    }

    public void Save(PlayerStatistics statistics) => file.Save(statistics, SettingsJsonContext.Default.PlayerStatistics);
}
