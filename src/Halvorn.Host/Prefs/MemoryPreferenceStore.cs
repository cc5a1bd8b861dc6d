namespace Halvorn.Host.Prefs;

/// <summary>A store that lives in memory only; counts its saves so tests can see them.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.IntValue : defaultValue;

    public void SetInt(string key, int value) => _entries[key] = PreferenceEntry.OfInt(value);

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.FloatValue : defaultValue;

    public void SetFloat(string key, float value) => _entries[key] = PreferenceEntry.OfFloat(value);

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.StringValue! : defaultValue;

    public void SetString(string key, string value) => _entries[key] = PreferenceEntry.OfString(value);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    public void Save() => SaveCount++;

    public void RequestFlush()
    {
        // Memory is all there is: nothing waits to be written.
    }

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    public bool Flush(TimeSpan timeout)
    {
        FlushCount++;
        return true;
    }

    public IReadOnlyDictionary<string, PreferenceEntry> Snapshot() => new Dictionary<string, PreferenceEntry>(_entries, StringComparer.Ordinal);
}
