/*
 * Hands reads and writes on to an in-memory store, and notes sets, deletes and saves in Calls
 * before any of them reaches it, so that a test can check their order. Reads and the two flush
 * methods leave no entry.
 */
using Halvorn.Host.Prefs;

namespace Halvorn.Game.Tests.Progress;

/// <summary>An in-memory store that also records each write and save, in order, as "set KEY" and "save".</summary>
public sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Calls { get; } = [];

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Calls.Add("set " + key);
        _inner.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        Calls.Add("set " + key);
        _inner.SetFloat(key, value);
    }

    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Calls.Add("set " + key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Calls.Add("delete " + key);
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Calls.Add("delete all");
        _inner.DeleteAll();
    }

    /// <summary>
    /// Only noted: the inner store already holds the values, and its own Save is not called.
    /// </summary>
    public void Save() => Calls.Add("save");

    public void RequestFlush()
    {
    }

    /// <summary>
    /// Reports success at once, whatever the timeout, because no write is ever left waiting here.
    /// </summary>
    public bool Flush(TimeSpan timeout) => true;

    public IReadOnlyDictionary<string, PreferenceEntry> Snapshot() => _inner.Snapshot();
}
