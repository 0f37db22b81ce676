using System.Globalization;
using Rockfall.Engine.Input;

namespace Rockfall.Engine.Platform;

/// <summary>
/// A store in front of the real one while a run is recorded: the first time a key is touched, its value then (or
/// that it was absent) is noted in the recording, so a replay starts from the values the recorded game saw.
/// Everything else goes straight to the real store.
/// </summary>
public sealed class RecordingPreferenceStore : IPreferenceStore
{
    public const string NoteName = "pref";

    private readonly IPreferenceStore store;
    private readonly FrameRecorder recorder;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private bool cleared;

    public RecordingPreferenceStore(IPreferenceStore store, FrameRecorder recorder)
    {
        this.store = store;
        this.recorder = recorder;
    }

    public int GetInt(string key, int defaultValue)
    {
        Touch(key);
        return store.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Touch(key);
        store.SetInt(key, value);
    }

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> entries)
    {
        foreach (var (key, _) in entries) Touch(key);
        store.SetInts(entries);
    }

    public bool HasKey(string key)
    {
        Touch(key);
        return store.HasKey(key);
    }

    public void DeleteAll()
    {
        // From here on nothing was there before, whatever a key held.
        cleared = true;
        store.DeleteAll();
    }

    /// <summary>The store a replay starts from: the first values the recording noted.</summary>
    public static MemoryPreferenceStore StartOf(FrameRecording recording)
    {
        var start = new MemoryPreferenceStore();
        foreach (var (name, value) in recording.Notes)
        {
            if (name != NoteName) continue;
            var parts = value.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                start.SetInt(parts[0], v);
        }
        return start;
    }

    private void Touch(string key)
    {
        if (cleared || !seen.Add(key) || key.Contains(' ')) return;
        recorder.Note(NoteName, store.HasKey(key)
            ? key + " " + store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture)
            : key + " -");
    }
}
