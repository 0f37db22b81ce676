using System.Text.Json;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>The player's settings as each save wrote them, as copies (so a later change in memory is not mistaken for a save).</summary>
internal sealed class MemoryPlayerSettingsStore : IPlayerSettingsStore
{
    private readonly List<PlayerSettings> saved = new();

    /// <summary>Every save, the first first.</summary>
    public IReadOnlyList<PlayerSettings> Saved => saved;

    public int Saves => saved.Count;

    /// <summary>What the last save wrote, as the next launch reads it; null before any.</summary>
    public PlayerSettings? Last => saved.Count == 0 ? null : saved[^1];

    public void Save(PlayerSettings settings) =>
        saved.Add(JsonSerializer.Deserialize<PlayerSettings>(JsonSerializer.Serialize(settings))!);
}
