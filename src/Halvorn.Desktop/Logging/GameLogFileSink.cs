using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Logging;

/// <summary>Writes every log call as one line of game.log, through a writer thread of its own, so a log call never waits on the disk.</summary>
/// <remarks>
/// Lines are written at once and in order. Those logged before <see cref="Open"/> are held, so a start that stops before
/// the game runs leaves the previous run's log as it was. The file is capped (<see cref="CappedLineFile"/>): the full one
/// becomes game.log.1. A line lost to a failed write (a full disk) or to a full queue (a disk that cannot keep up) is
/// lost whole, never the game: the failure is raised once, and the next line that can be written is preceded by a note of
/// how many were lost.
/// </remarks>
public sealed class GameLogFileSink : ILogSink, IDisposable
{
    /// <summary>The name of the log file in the data folder.</summary>
    public const string FileName = "game.log";

    /// <summary>The name the full log is moved to when it reaches its cap.</summary>
    public const string PreviousFileName = "game.log.1";

    /// <summary>The size game.log grows to before it is moved aside: about 10 MB.</summary>
    public const long DefaultCap = 10L * 1024 * 1024;

    /// <summary>How many lines may wait for the disk; more are lost and counted.</summary>
    public const int QueueCapacity = 16384;

    private const string SlowDisk = "the disk did not keep up";

    private readonly CappedLineFile _file;
    private readonly BackgroundWriter<LogEntry> _writer;
    private readonly LostLines _lost = new();
    private readonly string[] _lines = new string[QueueCapacity];
    private double _lastTime;
    private bool _opened;

    /// <summary>Makes the sink for game.log in the folder (created when missing) and starts a fresh game.log, unless held.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="cap">The size in bytes at which game.log is moved to game.log.1.</param>
    /// <param name="held">Leave the previous run's game.log alone, holding the lines, until <see cref="Open"/>.</param>
    /// <exception cref="IOException">The folder or the file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public GameLogFileSink(string folder, long cap = DefaultCap, bool held = false)
    {
        Directory.CreateDirectory(folder);
        _file = new CappedLineFile(System.IO.Path.Combine(folder, FileName), System.IO.Path.Combine(folder, PreviousFileName), "log", cap, keepEarlier: false);
        _writer = new BackgroundWriter<LogEntry>("game.log writer", QueueCapacity, WriteEntries, count => Lose(count, SlowDisk));
        if (!held)
        {
            Open();
        }
    }

    /// <summary>Raised once, on the writer thread, with the reason, when a line first cannot be written; raised again only after a line was written since.</summary>
    public event Action<string>? Failed;

    public string Path => _file.Path;

    public string PreviousPath => _file.PreviousPath;

    /// <summary>Starts a fresh game.log (the previous run's is replaced) and writes the lines held so far, when the sink was made held; call once the start is known to go on.</summary>
    /// <exception cref="IOException">The file cannot be made, or a folder stands at its name.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Open()
    {
        if (_opened)
        {
            return;
        }

        _file.Open();
        _opened = true;
        _writer.Start();
    }

    public void Write(double gameTime, LogLevel level, string message) => _writer.TryAdd(new LogEntry(gameTime, level, message));

    /// <summary>Waits until every line logged so far is in the file (or lost), at most for the timeout.</summary>
    /// <returns>True when none is left waiting.</returns>
    public bool Flush(TimeSpan timeout) => _writer.Drain(timeout) == 0;

    /// <summary>Writes every line logged so far, then closes the file; a sink never opened leaves game.log as it was.</summary>
    public void Dispose()
    {
        var left = _writer.Close(_opened ? Timeout.InfiniteTimeSpan : TimeSpan.Zero);
        if (_opened && left > 0)
        {
            Lose(left, SlowDisk);
        }

        _file.Dispose();
    }

    private void WriteEntries(ArraySegment<LogEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            _lines[i] = LogLineFormat.Format(entries[i].Time, entries[i].Level, entries[i].Message);
        }

        _lastTime = entries[0].Time;
        Append(_lines.AsSpan(0, entries.Count));
        _lastTime = entries[^1].Time;
        Array.Clear(_lines, 0, entries.Count);
    }

    private void Lose(long count, string reason)
    {
        if (_lost.Lose(count, reason) is { } first)
        {
            Failed?.Invoke(first);
        }

        // The note goes out now when the disk takes it, as no line may follow.
        Append([]);
    }

    // The lines go in as few writes as the disk takes; once one of several fails, the rest go one by one, so each is lost alone.
    private void Append(ReadOnlySpan<string> lines)
    {
        var single = false;
        while (true)
        {
            int written;
            try
            {
                if (_lost.Any(out var count, out var reason))
                {
                    _file.Append([LogLineFormat.Format(_lastTime, LogLevel.Warning, $"Lines lost while game.log could not be written: {count} ({reason})")]);
                    _lost.Clear();
                }

                written = lines.IsEmpty ? 0 : _file.Append(single ? lines[..1] : lines);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!single && lines.Length > 1)
                {
                    single = true;
                    continue;
                }

                if (_lost.Lose(lines.IsEmpty ? 0 : 1, e.Message) is { } first)
                {
                    Failed?.Invoke(first);
                }

                written = Math.Min(1, lines.Length);
            }

            lines = lines[written..];
            if (lines.IsEmpty)
            {
                return;
            }
        }
    }

    private readonly record struct LogEntry(double Time, LogLevel Level, string Message);
}
