using Rockfall.Engine.Platform;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>
/// A store whose Nth write never reaches the disk: the process "dies" there (the call throws). <see cref="Disk"/> is
/// what a relaunch would read: every write before the crash, nothing of the crashed one or after.
/// </summary>
internal sealed class CrashingPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> disk;
    private int writes;

    public CrashingPreferenceStore(IReadOnlyDictionary<string, int> onDisk, int crashAtWrite)
    {
        disk = new Dictionary<string, int>(onDisk, StringComparer.Ordinal);
        CrashAtWrite = crashAtWrite;
    }

    public int CrashAtWrite { get; }

    public IReadOnlyDictionary<string, int> Disk => disk;

    public int GetInt(string key, int defaultValue) => disk.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetInts((key, value));

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> entries)
    {
        Write();
        foreach (var (key, value) in entries) disk[key] = value;
    }

    public bool HasKey(string key) => disk.ContainsKey(key);

    public void DeleteAll()
    {
        Write();
        disk.Clear();
    }

    private void Write()
    {
        if (++writes >= CrashAtWrite) throw new CrashedException();
    }

    public sealed class CrashedException : Exception;
}
