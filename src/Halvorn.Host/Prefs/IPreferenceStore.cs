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

    /// <summary>Asks for every save so far to be written now rather than after the usual gathering, without waiting for it.</summary>
    /// <remarks>A store that is retrying a refused write keeps to its retry schedule.</remarks>
    void RequestFlush();

    /// <summary>
    /// Has every save so far written now and waits until the disk has taken them (true) or refused the newest (false),
    /// at most for the timeout (false); <see cref="Timeout.InfiniteTimeSpan"/> waits for the disk's answer.
    /// </summary>
    /// <remarks><see cref="PreferenceFlushPolicy"/> says how long each caller waits.</remarks>
    bool Flush(TimeSpan timeout);

    /// <summary>A copy of every entry, for tools that list the store.</summary>
    IReadOnlyDictionary<string, PreferenceEntry> Snapshot();
}
