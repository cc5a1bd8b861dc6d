using Halvorn.Host.Logging;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// The one thread that writes the store file. It gathers the saves of a short window into one write,
/// retries with back-off when the disk refuses, and tells waiters when a save is durable.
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
    private readonly object _durableGate = new();
    private readonly Thread _thread;
    private long _requested;
    private long _durable;
    private volatile bool _stopping;
    private bool _failing;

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

    /// <summary>Waits until every save requested so far is durable, at most for the timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var target = Volatile.Read(ref _requested);
        if (Volatile.Read(ref _durable) >= target)
        {
            return true;
        }

        if (_stopping)
        {
            return false;
        }

        _hurry.Set();
        var deadline = timeout < TimeSpan.Zero ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_durableGate)
        {
            while (_durable < target)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_durableGate, (int)Math.Min(left, int.MaxValue));
            }
        }

        return true;
    }

    /// <summary>Flushes for a bounded time, then stops the thread.</summary>
    public void Dispose()
    {
        if (_stopping)
        {
            return;
        }

        if (!Flush(_timing.DisposeFlushTimeout))
        {
            _log.Warning($"Preferences were not all written to {_file.MainPath} before closing; the newest changes are lost");
        }

        _stopping = true;
        _work.Set();
        _hurry.Set();
        if (_thread.Join(_timing.DisposeFlushTimeout))
        {
            _work.Dispose();
            _hurry.Dispose();
        }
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
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _log.Error($"Could not save preferences to {_file.MainPath}: {ex.Message}; they stay in memory and saving is retried");
                _failing = true;
            }

            return false;
        }

        if (_failing)
        {
            _log.Info($"Saved preferences to {_file.MainPath} again");
            _failing = false;
        }

        lock (_durableGate)
        {
            _durable = save;
            Monitor.PulseAll(_durableGate);
        }

        return true;
    }

    private TimeSpan NextRetryDelay(TimeSpan previous)
    {
        var next = previous == TimeSpan.Zero ? _timing.FirstRetryDelay : previous * 2;
        return next > _timing.MaxRetryDelay ? _timing.MaxRetryDelay : next;
    }
}
