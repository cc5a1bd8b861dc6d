using Halvorn.Host.Prefs;

namespace Halvorn.Host.Tests.Prefs;

/// <summary>An in-memory store whose disk never answers: a flush waits out the whole timeout it is given, at most a few seconds.</summary>
internal sealed class StalledDiskStore : IPreferenceStore
{
    private static readonly TimeSpan LongestStall = TimeSpan.FromSeconds(5);

    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>"save", "request flush" and "flush TIMEOUT" in the order they came.</summary>
    public List<string> Calls { get; } = [];

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Save() => Calls.Add("save");

    public void RequestFlush() => Calls.Add("request flush");

    public bool Flush(TimeSpan timeout)
    {
        Calls.Add($"flush {timeout.TotalMilliseconds} ms");
        Thread.Sleep(timeout < TimeSpan.Zero || timeout > LongestStall ? LongestStall : timeout);
        return false;
    }

    public IReadOnlyDictionary<string, PreferenceEntry> Snapshot() => _inner.Snapshot();
}
