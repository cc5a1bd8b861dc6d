using System.Text;

namespace Halvorn.Desktop.Logging;

/// <summary>A text stream whose writes never throw: stdout and stderr may be closed, a broken pipe or a full disk, and none of that may end the game.</summary>
/// <remarks>The first failed write gives the stream up for the rest of the run, so a broken stream costs one exception, not one a line.</remarks>
public sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    private readonly Lock _gate = new();
    private string? _failure;

    /// <summary>Raised once, with the reason, when a write first fails; raised on the thread that wrote.</summary>
    public event Action<string>? Failed;

    /// <summary>Why the stream was given up; null while every write has succeeded.</summary>
    public string? Failure
    {
        get
        {
            lock (_gate)
            {
                return _failure;
            }
        }
    }

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    public override void Write(char value) => Guard(static (w, v) => w.Write(v), value);

    public override void Write(char[] buffer, int index, int count) => Guard(static (w, v) => w.Write(v.buffer, v.index, v.count), (buffer, index, count));

    public override void Write(ReadOnlySpan<char> buffer) => Write(buffer.ToString());

    public override void Write(string? value) => Guard(static (w, v) => w.Write(v), value);

    public override void WriteLine() => Guard(static (w, _) => w.WriteLine(), 0);

    public override void WriteLine(string? value) => Guard(static (w, v) => w.WriteLine(v), value);

    public override void Flush() => Guard(static (w, _) => w.Flush(), 0);

    private void Guard<T>(Action<TextWriter, T> write, T value)
    {
        string? failure;
        lock (_gate)
        {
            if (_failure is not null)
            {
                return;
            }

            try
            {
                write(inner, value);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                // The runtime reports a closed descriptor (EBADF) as a denied path, which names no path here.
                failure = _failure = e is UnauthorizedAccessException ? "the stream is closed or may not be written" : e.Message;
            }
        }

        Failed?.Invoke(failure);
    }
}
