using Rockfall.Engine;

namespace Rockfall.Engine.Platform;

/// <summary>The current engine's preference store (<see cref="GameEngine.Preferences"/>; memory unless the host hands it a file store).</summary>
public static class Preferences
{
    public static IPreferenceStore Store
    {
        get => GameEngine.Current.Preferences;
        set => GameEngine.Current.Preferences = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Several values in one durable write: all of them survive a crash or none.</summary>
    public static void SetInts(params ReadOnlySpan<(string Key, int Value)> entries) => Store.SetInts(entries);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteAll() => Store.DeleteAll();
}
