namespace Halvorn.Desktop.Logging;

/// <summary>Hands items to one thread of their own that writes them in order, at once, so whoever adds one never waits on a slow disk or an unread pipe.</summary>
/// <remarks>
/// The queue is bounded: an item that finds it full is dropped and counted, and once the thread has caught up it is told how
/// many were dropped. Adding allocates nothing. The thread starts with <see cref="Start"/>; items added before it are held.
/// The thread takes every item waiting at once, so a disk that is slow for each write is written to once for all the items that
/// came in during the write before. The write and the drop note run on the writer thread only, one at a time; an exception
/// from them loses those items alone.
/// </remarks>
/// <typeparam name="T">What one write takes: a line, or what a line is made from.</typeparam>
public sealed class BackgroundWriter<T> : IDisposable
{
    private readonly object _gate = new();
    private readonly T[] _ring;
    private readonly Action<ArraySegment<T>> _write;
    private readonly Action<int> _dropped;
    private readonly Thread _thread;
    private int _head;
    private int _count;
    private long _added;
    private long _written;
    private int _droppedSinceNote;
    private bool _waiting;
    private bool _started;
    private bool _stopping;

    /// <param name="name">The thread's name.</param>
    /// <param name="capacity">How many items may wait; one more is dropped.</param>
    /// <param name="write">Writes the items waiting, in order; runs on the writer thread, and must not keep the segment.</param>
    /// <param name="dropped">Told, on the writer thread, how many items were dropped, once the queue has emptied after them.</param>
    public BackgroundWriter(string name, int capacity, Action<ArraySegment<T>> write, Action<int> dropped)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _ring = new T[capacity];
        _write = write;
        _dropped = dropped;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
    }

    /// <summary>Queues the item; false when the queue was full and the item was dropped (and counted).</summary>
    public bool TryAdd(T item)
    {
        lock (_gate)
        {
            return Enqueue(item);
        }
    }

    /// <summary>Queues the item, waiting for room while the queue is full: only for a caller that may wait, never a frame.</summary>
    /// <returns>False when the writer is closed, or was never started and has no room.</returns>
    public bool Add(T item)
    {
        lock (_gate)
        {
            while (_count == _ring.Length && _started && !_stopping)
            {
                Monitor.Wait(_gate);
            }

            return Enqueue(item);
        }
    }

    /// <summary>Starts the writer thread, which first writes what was added so far.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_started || _stopping)
            {
                return;
            }

            _started = true;
        }

        _thread.Start();
    }

    /// <summary>Waits until every item added so far is written, at most for the timeout (an infinite one waits as long as it takes).</summary>
    /// <returns>How many of them are not written yet: 0 once all are.</returns>
    public long Drain(TimeSpan timeout)
    {
        var deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            var target = _added;
            while (_written < target && _started)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    break;
                }

                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }

            // Items added since the look count for a later drain.
            return Math.Max(0, target - _written);
        }
    }

    /// <summary>Drains for at most the timeout, then stops the thread; what is left is dropped.</summary>
    /// <returns>How many items were never written: dropped since the last note, or left in the queue.</returns>
    public long Close(TimeSpan timeout)
    {
        var waiting = Drain(timeout);
        long left;
        lock (_gate)
        {
            if (_stopping)
            {
                return 0;
            }

            _stopping = true;
            left = waiting + _droppedSinceNote;
            _droppedSinceNote = 0;
            Monitor.PulseAll(_gate);
        }

        // A thread still blocked in a write is left to the end of the process; it writes nothing after the one it is in.
        if (_started && waiting == 0)
        {
            _thread.Join();
        }

        return left;
    }

    public void Dispose() => Close(Timeout.InfiniteTimeSpan);

    private bool Enqueue(T item)
    {
        if (_stopping)
        {
            return false;
        }

        if (_count == _ring.Length)
        {
            _droppedSinceNote++;
            return false;
        }

        _ring[(_head + _count) % _ring.Length] = item;
        _count++;
        _added++;
        if (_waiting)
        {
            // All, as a drain may wait on the same gate and must not take the writer's wake-up.
            Monitor.PulseAll(_gate);
        }

        return true;
    }

    private void Run()
    {
        var batch = new T[_ring.Length];
        while (true)
        {
            int taken;
            lock (_gate)
            {
                while (_count == 0 && !_stopping)
                {
                    _waiting = true;
                    Monitor.Wait(_gate);
                    _waiting = false;
                }

                if (_stopping)
                {
                    return;
                }

                taken = _count;
                for (var i = 0; i < taken; i++)
                {
                    batch[i] = _ring[_head];
                    _ring[_head] = default!;
                    _head = (_head + 1) % _ring.Length;
                }

                _count = 0;
            }

            Guard(_write, new ArraySegment<T>(batch, 0, taken));
            Array.Clear(batch, 0, taken);
            int dropped;
            lock (_gate)
            {
                dropped = _count == 0 ? _droppedSinceNote : 0;
                _droppedSinceNote -= dropped;
            }

            // The items count as written only after their drop note, so a drain also waits for the note.
            if (dropped > 0)
            {
                Guard(_dropped, dropped);
            }

            lock (_gate)
            {
                _written += taken;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private static void Guard<TValue>(Action<TValue> action, TValue value)
    {
        try
        {
            action(value);
        }
        catch (Exception)
        {
            // The writers handle their streams' failures; anything else costs this item, never the thread or the game.
        }
    }
}
