using System.Text;
using Halvorn.Host.Files;
using Microsoft.Win32.SafeHandles;

namespace Halvorn.Desktop.Logging;

/// <summary>A file of whole lines that the game writes itself (game.log, analytics.jsonl): capped, with the full one kept under a second name.</summary>
/// <remarks>
/// The file is always one the game made: whatever stood at its name (a link of either kind, a FIFO) is replaced, never written
/// through. A line that would take the file past the cap first moves it to the previous name (replacing the one before) and
/// starts a new file. Lines go in one write, as many as the cap leaves room for; a write the disk takes only in part is cut
/// back, so the file ends on a whole line.
/// Not thread-safe: one writer thread uses it.
/// </remarks>
internal sealed class CappedLineFile : IDisposable
{
    private const byte NewLine = (byte)'\n';

    // One write takes no more, so the buffer stays small however many lines a slow disk lets wait.
    private const int MaxWrite = 256 * 1024;

    private readonly string _holds;
    private readonly long _cap;
    private readonly bool _keepEarlier;
    private readonly Encoding _encoding = new UTF8Encoding(false);
    private SafeFileHandle? _file;
    private long _length;
    private bool _moveAside;
    private byte[] _bytes = new byte[512];

    /// <param name="path">The file.</param>
    /// <param name="previousPath">Where the full file is moved.</param>
    /// <param name="holds">What the file holds, for the reason a folder at its name stops the start: "log", "analytics events".</param>
    /// <param name="cap">The size in bytes at which the file is moved aside.</param>
    /// <param name="keepEarlier">Keep the lines an earlier run left (copied into a file of the game's own); otherwise start afresh.</param>
    public CappedLineFile(string path, string previousPath, string holds, long cap, bool keepEarlier)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cap);
        Path = path;
        PreviousPath = previousPath;
        _holds = holds;
        _cap = cap;
        _keepEarlier = keepEarlier;
    }

    public string Path { get; }

    public string PreviousPath { get; }

    /// <summary>Opens the file now, so a start can stop on a file that cannot be made; otherwise the first line opens it.</summary>
    /// <exception cref="IOException">The file cannot be made, or a folder stands at its name.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Open() => _file ??= OpenFirst();

    /// <summary>Writes the first lines, each with its line break, in one write: as many as go in before the cap (and up to a few hundred KB), at least one; whole or not at all.</summary>
    /// <returns>How many of the lines were written.</returns>
    /// <exception cref="IOException">None of them was written (a full disk); the file still ends on a whole line.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be made again.</exception>
    public int Append(ReadOnlySpan<string> lines)
    {
        if (_file is not null && _length > 0 && _length + _encoding.GetByteCount(lines[0]) + 1 > _cap)
        {
            _file.Dispose();
            _file = null;
            _moveAside = true;
        }

        _file ??= _moveAside ? MoveAsideAndStart() : OpenFirst();
        var size = 0;
        var taken = 0;
        foreach (var line in lines)
        {
            var count = _encoding.GetByteCount(line) + 1;
            if (taken > 0 && (_length + size + count > _cap || size + count > MaxWrite))
            {
                break;
            }

            if (_bytes.Length < size + count)
            {
                Array.Resize(ref _bytes, Math.Max(size + count, _bytes.Length * 2));
            }

            _encoding.GetBytes(line, _bytes.AsSpan(size));
            size += count;
            _bytes[size - 1] = NewLine;
            taken++;
        }

        try
        {
            RandomAccess.Write(_file, _bytes.AsSpan(0, size), _length);
            _length += size;
        }
        catch (IOException)
        {
            CutBackToWholeLines();
            throw;
        }

        return taken;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    // A file left by anyone else is removed, never opened: through a symbolic link a fresh file would truncate the
    // link's target, through a hard link every line would land in it. CreateNew cannot follow a link either, so a link
    // made in between makes the open fail instead.
    private SafeFileHandle OpenFresh(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            throw new IOException($"{path} is a folder, where the game keeps its {_holds}");
        }

        File.Delete(path);

        // Sharing deletion lets the copy of the earlier lines be renamed while it is open, on Windows too.
        return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private SafeFileHandle OpenFirst()
    {
        _length = 0;
        return _keepEarlier && EarlierLines() is { } earlier ? CopyOf(earlier) : OpenFresh(Path);
    }

    // The earlier lines of a regular file at the name, never a link's, a FIFO's or a device's; one past the cap, or one
    // the game may not read, is moved aside whole.
    private byte[]? EarlierLines()
    {
        if (new FileInfo(Path).LinkTarget is not null)
        {
            return null;
        }

        var earlier = BoundedFileReader.Read(Path, (int)Math.Min(_cap, int.MaxValue));
        if (earlier.Outcome is BoundedReadOutcome.TooLarge or BoundedReadOutcome.GrewTooLarge or BoundedReadOutcome.Unreadable)
        {
            File.Move(Path, PreviousPath, overwrite: true);
            return null;
        }

        return earlier.Outcome == BoundedReadOutcome.Read && earlier.Bytes.Length > 0 ? earlier.Bytes : null;
    }

    // The copy is made beside the file and renamed over it, so a crash in between leaves the earlier lines where they were.
    private SafeFileHandle CopyOf(byte[] earlier)
    {
        var copy = Path + ".new";
        var file = OpenFresh(copy);
        try
        {
            RandomAccess.Write(file, earlier, 0);
            _length = earlier.Length;

            // A line torn by a crash is closed first, so it cannot swallow the line written after it.
            if (earlier[^1] != NewLine)
            {
                RandomAccess.Write(file, [NewLine], _length);
                _length++;
            }

            File.Move(copy, Path, overwrite: true);
            return file;
        }
        catch
        {
            file.Dispose();
            File.Delete(copy);
            throw;
        }
    }

    private SafeFileHandle MoveAsideAndStart()
    {
        try
        {
            // A rename replaces the previous file itself, even where it is a link, and never writes into what it points at.
            File.Move(Path, PreviousPath, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // Someone removed the full file: there is nothing to keep.
        }

        _moveAside = false;
        _length = 0;
        return OpenFresh(Path);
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
