namespace Halvorn.Host.Prefs;

/// <summary>The device's key-value store: integer, float and text entries written by an explicit save.</summary>
/// <remarks>A read of a key whose entry has another kind reports the default, as the store has no conversions.</remarks>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Asks for the current entries to be made durable.</summary>
    void Save();

    /// <summary>Waits until every save asked for so far is durable, at most for the timeout; true when it is.</summary>
    bool Flush(TimeSpan timeout);

    /// <summary>A copy of every entry, for tools that list the store.</summary>
    IReadOnlyDictionary<string, PreferenceEntry> Snapshot();
}
