using System.Buffers;
using System.Globalization;
using System.IO.Hashing;
using System.Text.Json;
using Halvorn.Desktop.Logging;

namespace Halvorn.Desktop.Replays;

/// <summary>Writes a replay file: the header, then each line as it comes, on a writer thread of its own, and the checksummed last line at the end.</summary>
/// <remarks>
/// A frame only hands its lines over; they are encoded and written on the writer thread, so recording costs a headless run
/// little. Nothing is ever dropped: a queue that is full makes the frame wait, as a replay with a line missing would be
/// useless. A write that fails ends the writing: the last line is left out, so the file is refused as cut short.
/// </remarks>
public sealed class ReplayWriter : IDisposable
{
    private const int QueueCapacity = 1 << 16;

    private readonly FileStream _file;
    private readonly BackgroundWriter<ReplayLine> _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new(1 << 16);
    private readonly Crc32 _crc = new();
    private long _lines;
    private bool _closed;

    private ReplayWriter(FileStream file)
    {
        _file = file;
        _writer = new BackgroundWriter<ReplayLine>("replay writer", QueueCapacity, Write, static _ => { });
    }

    /// <summary>The file's path.</summary>
    public string Path => _file.Name;

    /// <summary>Why writing stopped, or null while every line has been written.</summary>
    public string? Failure { get; private set; }

    /// <summary>Creates (or empties) the file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be written.</exception>
    /// <remarks>The stream keeps no buffer of its own: a round's lines go out in one write, whose failure is seen where it happens.</remarks>
    public static ReplayWriter Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));

    /// <summary>Writes the header and starts the writer thread; lines added before are held until then.</summary>
    public void Begin(ReplayHeader header)
    {
        Emit(JsonSerializer.SerializeToUtf8Bytes(header, ReplayJson.Default.ReplayHeader));
        _writer.Start();
    }

    /// <summary>Hands one line over to be written.</summary>
    public void Add(ReplayLine line) => _writer.Add(line);

    /// <summary>Writes every line handed over, then the last line that says <paramref name="frames"/> frames ran, and makes the file durable.</summary>
    /// <returns>Null when the file is whole, else why it is not.</returns>
    public string? Finish(long frames)
    {
        if (_closed)
        {
            return Failure;
        }

        _closed = true;
        _writer.Close(Timeout.InfiniteTimeSpan);
        if (Failure is null)
        {
            Guarded(() =>
            {
                var end = new ReplayLine(ReplayKinds.End, frames) { I = _lines, S = _crc.GetCurrentHashAsUInt32().ToString("x8", CultureInfo.InvariantCulture) };
                Emit(JsonSerializer.SerializeToUtf8Bytes(end, ReplayJson.Default.ReplayLine));
                _file.Write(_buffer.WrittenSpan);
                _buffer.ResetWrittenCount();
                _file.Flush(flushToDisk: true);
            });
        }

        Guarded(_file.Dispose);
        return Failure;
    }

    public void Dispose()
    {
        if (!_closed)
        {
            // A run that did not finish its recording leaves a file without its last line, which no replay takes for whole.
            _closed = true;
            _writer.Close(Timeout.InfiniteTimeSpan);
            Guarded(_file.Dispose);
        }
    }

    private void Write(ArraySegment<ReplayLine> lines)
    {
        if (Failure is not null)
        {
            return;
        }

        foreach (var line in lines)
        {
            Emit(JsonSerializer.SerializeToUtf8Bytes(line, ReplayJson.Default.ReplayLine));
        }

        Guarded(() =>
        {
            _file.Write(_buffer.WrittenSpan);
            _buffer.ResetWrittenCount();
        });
    }

    // Every line before the last counts in its checksum, line break included.
    private void Emit(byte[] json)
    {
        _buffer.Write(json);
        _buffer.Write("\n"u8);
        _crc.Append(json);
        _crc.Append("\n"u8);
        _lines++;
    }

    private void Guarded(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = e.Message;
        }
    }
}
