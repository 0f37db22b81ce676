using System.Text.Json;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>The statistics as they were last saved, as a copy (so a later change in memory is not mistaken for a save).</summary>
internal sealed class MemoryStatisticsStore : IStatisticsStore
{
    public string? Saved { get; private set; }

    public int Saves { get; private set; }

    public void Save(PlayerStatistics statistics)
    {
        Saved = JsonSerializer.Serialize(statistics);
        Saves++;
    }

    /// <summary>What the next launch reads.</summary>
    public PlayerStatistics Load() => Saved is null ? new PlayerStatistics() : JsonSerializer.Deserialize<PlayerStatistics>(Saved)!;
}
