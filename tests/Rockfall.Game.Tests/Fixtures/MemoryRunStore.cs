namespace Rockfall.Game.Tests.Fixtures;

/// <summary>Kept runs in memory, read back as the desktop's folder reads them: from the bytes it was given.</summary>
internal sealed class MemoryRunStore : IRunStore
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public List<string> Removed { get; } = new();

    public IReadOnlyList<RunRow> List() =>
        [.. Files.Select(f => RunRow.Read(f.Key, new StreamReader(new MemoryStream(f.Value)))).OfType<RunRow>()];

    public bool Keep(string name, ReadOnlySpan<byte> recording)
    {
        Files[name] = recording.ToArray();
        return true;
    }

    public void Remove(string name)
    {
        Files.Remove(name);
        Removed.Add(name);
    }

    public Stream? Open(string name, out string? why)
    {
        why = Files.ContainsKey(name) ? null : "it is not kept any more";
        return Files.TryGetValue(name, out var bytes) ? new MemoryStream(bytes, writable: false) : null;
    }
}
