using System.Text;
using Halvorn.Host.Logging;
using Microsoft.Win32.SafeHandles;

namespace Halvorn.Desktop.Logging;

/// <summary>Writes every log call as one line of game.log; each line is handed to the OS before the call returns.</summary>
/// <remarks>
/// The store logs from its writer thread too, so writes are serialised. The file is capped: a line that would take it past
/// the cap first moves it to game.log.1 (replacing the one before) and starts a new game.log. A write that fails (a full
/// disk) loses its line, never the game: the failure is raised once, the file is cut back to whole lines, and the first
/// line that can be written again is preceded by a note of how many were lost.
/// </remarks>
public sealed class GameLogFileSink : ILogSink, IDisposable
{
    /// <summary>The name of the log file in the data folder.</summary>
    public const string FileName = "game.log";

    /// <summary>The name the full log is moved to when it reaches its cap.</summary>
    public const string PreviousFileName = "game.log.1";

    /// <summary>The size game.log grows to before it is moved aside: about 10 MB.</summary>
    public const long DefaultCap = 10L * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly long _cap;
    private readonly Encoding _encoding = new UTF8Encoding(false);
    private SafeFileHandle? _file;
    private long _length;
    private bool _moveAside;
    private byte[] _bytes = new byte[512];
    private string? _failure;
    private int _lost;
    private bool _disposed;

    /// <summary>Starts a fresh game.log in the folder (created when missing); the previous run's log is replaced.</summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="cap">The size in bytes at which game.log is moved to game.log.1.</param>
    /// <exception cref="IOException">The folder or the file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public GameLogFileSink(string folder, long cap = DefaultCap)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cap);
        _cap = cap;
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        PreviousPath = System.IO.Path.Combine(folder, PreviousFileName);
        _file = OpenFresh(Path);
    }

    /// <summary>Raised once, with the reason, when a line first cannot be written; raised again only after a line was written since.</summary>
    public event Action<string>? Failed;

    public string Path { get; }

    public string PreviousPath { get; }

    public void Write(double gameTime, LogLevel level, string message)
    {
        var line = LogLineFormat.Format(gameTime, level, message);
        string? failed;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            failed = TryWrite(gameTime, line);
        }

        if (failed is not null)
        {
            Failed?.Invoke(failed);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _file?.Dispose();
                _file = null;
            }
        }
    }

    // A game.log left by anyone else is removed, never opened: through a symbolic link a fresh log would truncate the
    // link's target. CreateNew cannot follow a link either, so a link made in between makes the open fail instead.
    private static SafeFileHandle OpenFresh(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            throw new IOException($"{path} is a folder, where the game keeps its log");
        }

        File.Delete(path);
        return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
    }

    // Returns the reason when this line is the first one lost since the log last wrote.
    private string? TryWrite(double gameTime, string line)
    {
        try
        {
            if (_failure is not null)
            {
                Append(LogLineFormat.Format(gameTime, LogLevel.Warning, $"Lines lost while game.log could not be written: {_lost} ({_failure})"));
                _failure = null;
                _lost = 0;
            }

            Append(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lost++;
            if (_failure is not null)
            {
                return null;
            }

            _failure = e.Message;
            return e.Message;
        }
    }

    private void Append(string line)
    {
        var count = _encoding.GetByteCount(line) + 1;
        if (_bytes.Length < count)
        {
            _bytes = new byte[Math.Max(count, _bytes.Length * 2)];
        }

        _encoding.GetBytes(line, _bytes.AsSpan());
        _bytes[count - 1] = (byte)'\n';
        if (_file is not null && _length > 0 && _length + count > _cap)
        {
            _file.Dispose();
            _file = null;
            _moveAside = true;
        }

        _file ??= Reopen();
        try
        {
            RandomAccess.Write(_file, _bytes.AsSpan(0, count), _length);
            _length += count;
        }
        catch (IOException)
        {
            CutBackToWholeLines();
            throw;
        }
    }

    private SafeFileHandle Reopen()
    {
        if (_moveAside)
        {
            try
            {
                // A rename replaces game.log.1 itself, even where it is a link, and never writes into what it points at.
                File.Move(Path, PreviousPath, overwrite: true);
            }
            catch (FileNotFoundException)
            {
                // Someone removed the full log: there is nothing to keep.
            }

            _moveAside = false;
        }

        var file = OpenFresh(Path);
        _length = 0;
        return file;
    }

    // A write the disk could take only part of leaves half a line; the next line would run on from it.
    private void CutBackToWholeLines()
    {
        try
        {
            RandomAccess.SetLength(_file!, _length);
        }
        catch (IOException)
        {
            // The next line is written at the same place over the part, so only a last half line can remain.
        }
    }
}
