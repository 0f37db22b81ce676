namespace Rockfall.Engine.Platform;

/// <summary>Integers by text key that persist across launches.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    /// <summary>Stores a value; it is durable when the call returns.</summary>
    void SetInt(string key, int value);

    /// <summary>
    /// Stores several values in one durable write: after a crash at any instant either all of them are stored or
    /// none. Operations that change more than one value (an unlock paid with gems) go through here.
    /// </summary>
    void SetInts(params ReadOnlySpan<(string Key, int Value)> entries);

    bool HasKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
