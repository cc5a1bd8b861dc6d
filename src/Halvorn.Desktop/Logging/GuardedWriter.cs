using System.Text;

namespace Halvorn.Desktop.Logging;

/// <summary>A console stream (stdout, stderr) whose writes never throw and never wait: each is handed to a writer thread of its own.</summary>
/// <remarks>
/// The stream may be closed, a broken pipe, a full disk or a pipe nobody reads, and none of that may end or stop the game.
/// The first failed write gives the stream up for the rest of the run, so a broken stream costs one exception, not one a line.
/// A full queue (a stream that is not read) drops writes and counts them, and the stream gets the drop note once it takes
/// writes again. A writer without a drop note (stdout, whose output is asked for whole and written only outside the
/// frames: the figures at the end, the listing, the help) waits for room instead, and loses nothing.
/// </remarks>
public sealed class GuardedWriter : TextWriter
{
    /// <summary>How many writes may wait for the stream; more are dropped and counted.</summary>
    public const int QueueCapacity = 1024;

    /// <summary>How long the end of a run waits for a stream to take what is left.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);

    private readonly TextWriter _inner;
    private readonly Func<long, string>? _dropNote;
    private readonly BackgroundWriter<string> _writer;
    private readonly string _newLine;
    private volatile string? _failure;

    /// <param name="inner">The stream; written on the writer thread only.</param>
    /// <param name="dropNote">The line written when the stream takes writes again after some were dropped, from their count; null to wait for room instead of dropping.</param>
    public GuardedWriter(TextWriter inner, Func<long, string>? dropNote = null)
    {
        _inner = inner;
        _dropNote = dropNote;
        _newLine = Environment.NewLine;
        _writer = new BackgroundWriter<string>("console writer", QueueCapacity, WriteAll, Dropped);
        _writer.Start();
    }

    /// <summary>Raised once, on the writer thread, with the reason, when a write first fails.</summary>
    public event Action<string>? Failed;

    /// <summary>Why the stream was given up; null while every write has succeeded.</summary>
    public string? Failure => _failure;

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Add(value.ToString());

    public override void Write(char[] buffer, int index, int count) => Add(new string(buffer, index, count));

    public override void Write(ReadOnlySpan<char> buffer) => Add(buffer.ToString());

    public override void Write(string? value) => Add(value);

    public override void WriteLine() => Add(_newLine);

    public override void WriteLine(string? value) => Add(value + _newLine);

    /// <summary>Waits until the stream took every write so far (or gave up), at most for the timeout.</summary>
    /// <returns>How many writes are still waiting: 0 once all are through.</returns>
    public long Drain(TimeSpan timeout) => _writer.Drain(timeout);

    /// <summary>Waits for the stream to take what is left, at most for the timeout, then stops the writer thread.</summary>
    /// <returns>How many writes never reached the stream.</returns>
    public long Close(TimeSpan timeout) => _writer.Close(timeout);

    /// <summary>Closes as <see cref="Close"/> does: <see cref="QuitWait"/> at most with a drop note, else as long as the stream takes writes.</summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Close(_dropNote is null ? Timeout.InfiniteTimeSpan : QuitWait);
        }

        base.Dispose(disposing);
    }

    private void Add(string? value)
    {
        if (string.IsNullOrEmpty(value) || _failure is not null)
        {
            return;
        }

        if (_dropNote is null)
        {
            _writer.Add(value);
        }
        else
        {
            _writer.TryAdd(value);
        }
    }

    // What waits goes out in one write: a slow reader costs one wait for all of it.
    private void WriteAll(ArraySegment<string> values) => WriteThrough(values.Count == 1 ? values[0] : string.Concat(values.AsSpan()));

    private void WriteThrough(string value)
    {
        if (_failure is not null)
        {
            return;
        }

        try
        {
            _inner.Write(value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // The runtime reports a closed descriptor (EBADF) as a denied path, which names no path here.
            Fail(e is UnauthorizedAccessException ? "the stream is closed or may not be written" : e.Message);
        }
    }

    private void Dropped(int count) => WriteThrough(_dropNote!(count) + _newLine);

    private void Fail(string reason)
    {
        if (_failure is not null)
        {
            return;
        }

        _failure = reason;
        Failed?.Invoke(reason);
    }
}
