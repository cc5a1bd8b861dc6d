using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// The desktop preference store: a JSON file in the data folder. Reads and writes touch memory only;
/// a save hands the entries as they are at that moment to a writer thread, which makes them durable.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceEntry> _live;

    // The entries as of the latest save: the writer only ever sees whole saves, never a half-made change.
    private readonly Dictionary<string, PreferenceEntry> _saved;
    private readonly HashSet<string> _changedSinceSave = new(StringComparer.Ordinal);
    private readonly SaveWorker _writer;
    private bool _clearedSinceSave;
    private long _saveCount;

    /// <summary>Opens the store in <paramref name="folder"/>, recovering the newest valid file; a damaged or missing file is no error.</summary>
    /// <remarks>The writer thread logs too, so the log's sinks must be thread-safe.</remarks>
    /// <param name="folder">The data folder.</param>
    /// <param name="log">Where the store says what it found and what the disk refused.</param>
    /// <param name="folderLock">The lock this game holds on the folder; before each write the writer makes sure it still holds it there.</param>
    /// <exception cref="IOException">A store file exists but cannot be read (no permission, an I/O error); nothing was changed.</exception>
    public FilePreferenceStore(string folder, HostLog log, DataFolderLock? folderLock = null)
        : this(folder, log, PreferenceTiming.Default, TimeProvider.System, folderLock)
    {
    }

    internal FilePreferenceStore(string folder, HostLog log, PreferenceTiming timing, TimeProvider time, DataFolderLock? folderLock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var paths = new PreferenceFilePaths(folder);
        var recovered = new PreferenceRecovery(paths, log, time).Recover();
        _live = new Dictionary<string, PreferenceEntry>(recovered.Entries, StringComparer.Ordinal);
        _saved = new Dictionary<string, PreferenceEntry>(recovered.Entries, StringComparer.Ordinal);
        var file = new PreferenceFile(paths, recovered, new DamagedFileKeeper(paths, log, time), folderLock, log);
        _writer = new SaveWorker(file, log, timing, CopySaved);
        if (recovered.MainOutdated)
        {
            Save();
        }
    }

    /// <summary>
    /// The entries of the newest valid file in <paramref name="folder"/>, read without changing anything there: no
    /// recovery, no file moved or rewritten, no writer. Safe beside a running game; damaged files are logged as warnings.
    /// </summary>
    /// <exception cref="IOException">A store file exists but cannot be read.</exception>
    public static IReadOnlyDictionary<string, PreferenceEntry> ReadEntries(string folder, HostLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var stored = new PreferenceRecovery(new PreferenceFilePaths(folder), log, TimeProvider.System).ReadNewest();
        return stored?.Entries ?? new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
    }

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.OfInt(value));

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.OfFloat(value));

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.StringValue! : defaultValue;

    public void SetString(string key, string value)
    {
        // A null text could not be read back from the file, so it is refused here rather than written.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceEntry.OfString(value));
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _live.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_live.Remove(key))
            {
                _changedSinceSave.Add(key);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _live.Clear();
            _changedSinceSave.Clear();
            _clearedSinceSave = true;
        }
    }

    /// <summary>Hands the entries as they are now to the writer and returns at once.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_clearedSinceSave)
            {
                _saved.Clear();
                _clearedSinceSave = false;
            }

            foreach (var key in _changedSinceSave)
            {
                if (_live.TryGetValue(key, out var entry))
                {
                    _saved[key] = entry;
                }
                else
                {
                    _saved.Remove(key);
                }
            }

            _changedSinceSave.Clear();
            _writer.Request(++_saveCount);
        }
    }

    /// <summary>Has the writer start on the saves so far without waiting out its gathering window; returns at once.</summary>
    public void RequestFlush() => _writer.Hurry();

    /// <summary>Writes every save so far now and waits until it is on disk (true) or the disk refused it (false), at most for the timeout.</summary>
    public bool Flush(TimeSpan timeout) => _writer.Flush(timeout);

    public IReadOnlyDictionary<string, PreferenceEntry> Snapshot()
    {
        lock (_gate)
        {
            return new Dictionary<string, PreferenceEntry>(_live, StringComparer.Ordinal);
        }
    }

    /// <summary>Saves changes not saved yet, waits for the disk as quitting does, then stops the writer thread.</summary>
    public void Dispose()
    {
        bool unsaved;
        lock (_gate)
        {
            unsaved = _clearedSinceSave || _changedSinceSave.Count > 0;
        }

        if (unsaved)
        {
            Save();
        }

        _writer.Dispose();
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        lock (_gate)
        {
            return _live.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _live[key] = entry;
            _changedSinceSave.Add(key);
        }
    }

    private long CopySaved(List<KeyValuePair<string, PreferenceEntry>> into)
    {
        lock (_gate)
        {
            into.Clear();
            foreach (var pair in _saved)
            {
                into.Add(pair);
            }

            return _saveCount;
        }
    }
}
