namespace Rockfall.Engine.Platform;

/// <summary>Integers by text key that persist across launches.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    /// <summary>Stores a value; it is durable when the call returns.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
