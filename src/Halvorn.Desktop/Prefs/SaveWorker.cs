using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// The one thread that writes the store file. It gathers the saves of a short window into one write,
/// retries with back-off when the disk refuses, and tells waiters when a save is durable or refused.
/// </summary>
internal sealed class SaveWorker : IDisposable
{
    private static readonly Comparison<KeyValuePair<string, PreferenceEntry>> ByKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    private readonly PreferenceFile _file;
    private readonly HostLog _log;
    private readonly PreferenceTiming _timing;
    private readonly Func<List<KeyValuePair<string, PreferenceEntry>>, long> _copySaved;
    private readonly List<KeyValuePair<string, PreferenceEntry>> _entries = [];
    private readonly ManualResetEventSlim _work = new();
    private readonly ManualResetEventSlim _hurry = new();
    private readonly object _outcomeGate = new();
    private readonly Thread _thread;
    private long _requested;

    // Guarded by _outcomeGate: the newest durable save, and the newest refused one with the count of refusals so far.
    private long _durable;
    private long _refused;
    private long _refusals;
    private string _refusalReason = string.Empty;

    private volatile bool _stopping;
    private volatile bool _backingOff;

    // Set on the writer thread only, once another game has taken the folder.
    private bool _stoppedSaving;

    /// <param name="copySaved">Copies the entries as of the latest save into the list and returns that save's number.</param>
    public SaveWorker(PreferenceFile file, HostLog log, PreferenceTiming timing, Func<List<KeyValuePair<string, PreferenceEntry>>, long> copySaved)
    {
        _file = file;
        _log = log;
        _timing = timing;
        _copySaved = copySaved;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
        _thread.Start();
    }

    /// <summary>Notes that save number <paramref name="save"/> wants writing; cheap enough for every frame.</summary>
    public void Request(long save)
    {
        Volatile.Write(ref _requested, save);
        if (!_stopping && !_work.IsSet)
        {
            _work.Set();
        }
    }

    /// <summary>Ends the gathering window of the pending save at once; a refused write keeps its back-off.</summary>
    public void Hurry()
    {
        if (!_stopping && !_backingOff && HasPending && !_hurry.IsSet)
        {
            _hurry.Set();
        }
    }

    /// <summary>Writes every save requested so far now, back-off or not, and waits until it is durable (true) or refused (false), at most for the timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var target = Volatile.Read(ref _requested);
        long refusalsBefore;
        lock (_outcomeGate)
        {
            if (_durable >= target)
            {
                return true;
            }

            refusalsBefore = _refusals;
        }

        if (_stopping)
        {
            return false;
        }

        _hurry.Set();
        var deadline = timeout < TimeSpan.Zero ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_outcomeGate)
        {
            while (_durable < target)
            {
                // Only a refusal after this call counts, and only of a write that held every save waited for.
                if (_refusals > refusalsBefore && _refused >= target)
                {
                    return false;
                }

                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_outcomeGate, (int)Math.Min(left, int.MaxValue));
            }
        }

        return true;
    }

    /// <summary>Waits for the disk as quitting does, says so when the newest saves were not written, then stops the thread.</summary>
    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        if (!Flush(PreferenceFlushPolicy.QuitWait))
        {
            string reason;
            lock (_outcomeGate)
            {
                reason = _refusalReason;
            }

            _log.Warning($"Preferences were not all written to {_file.MainPath} before closing ({reason}); the newest changes are lost");
        }

        _stopping = true;
        _work.Set();
        _hurry.Set();
        _thread.Join();
        _work.Dispose();
        _hurry.Dispose();
    }

    private bool HasPending => Volatile.Read(ref _requested) > Volatile.Read(ref _durable);

    private void Run()
    {
        var retryDelay = TimeSpan.Zero;
        while (!_stopping)
        {
            if (!HasPending)
            {
                // Reset before the second look, so a save that lands in between still wakes the wait.
                _work.Reset();
                if (!HasPending && !_stopping)
                {
                    _work.Wait();
                }

                continue;
            }

            _hurry.Wait(retryDelay == TimeSpan.Zero ? _timing.CoalesceWindow : retryDelay);
            if (_stopping)
            {
                return;
            }

            _hurry.Reset();
            retryDelay = TryWrite() ? TimeSpan.Zero : NextRetryDelay(retryDelay);
            _backingOff = retryDelay != TimeSpan.Zero;
        }
    }

    private bool TryWrite()
    {
        var save = _copySaved(_entries);
        _entries.Sort(ByKey);
        try
        {
            _file.Write(_entries);
        }
        catch (DataFolderInUseException ex)
        {
            if (!_stoppedSaving)
            {
                _stoppedSaving = true;
                _log.Error($"Stopped saving preferences to {_file.MainPath}: the data folder {_file.Folder} or its lock file was moved or removed while the game ran, and {ex.Message}; this game saves nothing more, so its changes from now on are lost when it ends");
            }

            Refused(save, ex.Message);
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_backingOff)
            {
                _log.Error($"Could not save preferences to {_file.MainPath}: {ex.Message}; they stay in memory and saving is retried");
            }

            Refused(save, ex.Message);
            return false;
        }

        if (_backingOff)
        {
            _log.Info($"Saved preferences to {_file.MainPath} again");
        }

        lock (_outcomeGate)
        {
            Volatile.Write(ref _durable, save);
            Monitor.PulseAll(_outcomeGate);
        }

        return true;
    }

    private void Refused(long save, string reason)
    {
        lock (_outcomeGate)
        {
            _refused = save;
            _refusals++;
            _refusalReason = reason;
            Monitor.PulseAll(_outcomeGate);
        }
    }

    private TimeSpan NextRetryDelay(TimeSpan previous)
    {
        var next = previous == TimeSpan.Zero ? _timing.FirstRetryDelay : previous * 2;
        return next > _timing.MaxRetryDelay ? _timing.MaxRetryDelay : next;
    }
}
