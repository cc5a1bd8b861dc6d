using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Halvorn.Host.Files;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// One game per data folder: an OS lock on a file in the folder, held while the game runs. The OS drops it
/// with the process however that ends, so a killed game never blocks the next start.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder; it holds the process id of the game holding it.</summary>
    public const string FileName = "game.lock";

    private const int LockExclusive = 2;
    private const int DoNotWait = 4;
    private const int LongestPid = 32;

    // A file swapped in while the lock is taken is looked at again, but not without end.
    private const int Attempts = 5;

    // What the runtime reports when the runtime's own lock of another process is in the way.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly Lock _gate = new();
    private readonly string _folder;
    private FileStream _file;
    private string? _lostTo;

    private DataFolderLock(string folder, FileStream file)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        _file = file;
    }

    private enum Look
    {
        Held,
        HardLink,
        Swapped,
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Takes the lock of the folder, creating the folder when missing; held until disposed or the process ends.</summary>
    /// <exception cref="DataFolderInUseException">Another game holds the lock; the message names its process.</exception>
    /// <exception cref="IOException">The folder cannot be used, or its lock file is no regular file (the message says what it is).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock Acquire(string folder) => new(folder, Take(folder, System.IO.Path.Combine(folder, FileName)));

    /// <summary>
    /// Run before every save: true when the lock file it holds is no longer the folder's (the folder was moved or removed,
    /// or its lock file deleted) and the lock was taken again in the folder as it is now, so the store files there are
    /// not the ones saved before; false when it still holds the folder.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another game took the folder meanwhile; thrown from then on, so nothing is ever written over that game's store.</exception>
    /// <exception cref="IOException">The folder cannot be made or used now.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    internal bool Retake()
    {
        lock (_gate)
        {
            if (_lostTo is not null)
            {
                throw new DataFolderInUseException(_lostTo);
            }

            if (FileStatus.Of(Path) is { } now && now.IsSameFile(FileStatus.Of(_file.SafeFileHandle)))
            {
                return false;
            }

            FileStream taken;
            try
            {
                taken = Take(_folder, Path);
            }
            catch (DataFolderInUseException ex)
            {
                _lostTo = ex.Message;
                throw;
            }

            _file.Dispose();
            _file = taken;
            return true;
        }
    }

    /// <summary>Releases the lock; the file stays, as removing it could race a game that is opening it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file.Dispose();
        }
    }

    private static FileStream Take(string folder, string path)
    {
        Directory.CreateDirectory(folder);
        for (var attempt = 1; ; attempt++)
        {
            ClearLink(path);
            var file = Open(path);
            switch (LookAt(file, path))
            {
                case Look.Held:
                    WritePid(file);
                    return file;
                case Look.HardLink:
                    file.Dispose();
                    File.Delete(path);
                    break;
                default:
                    file.Dispose();
                    break;
            }

            if (attempt == Attempts)
            {
                throw new IOException($"{path} kept changing while the game took its lock; start again");
            }
        }
    }

    // The pid is written into the file, so a symbolic link planted in its place would have its target overwritten: the link
    // goes instead. Anything else that is no regular file cannot hold the pid, and a FIFO or a device is never opened.
    private static void ClearLink(string path)
    {
        switch (FileStatus.Of(path))
        {
            case { Kind: FileKind.SymbolicLink }:
                File.Delete(path);
                break;
            case { Kind: not FileKind.Regular } found:
                throw NotALockFile(path, found.Kind);
        }
    }

    private static FileStream Open(string path)
    {
        FileStream file;
        try
        {
            // On Unix the runtime itself takes an advisory lock for FileShare.None; on Windows it is the share mode. Unbuffered,
            // so the pid a full disk refuses is not written again when the file closes.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw InUse(path);
        }

        // The runtime's lock can be switched off by a setting of its own, so on Unix the lock is taken here as well;
        // as for the runtime, a file system without locks does not stop the game.
        if (!OperatingSystem.IsWindows()
            && Flock((int)file.SafeFileHandle.DangerousGetHandle(), LockExclusive | DoNotWait) != 0
            && Marshal.GetLastPInvokeError() == WouldBlock)
        {
            file.Dispose();
            throw InUse(path);
        }

        return file;
    }

    // Looked at once the lock is held, so a running game's lock file that someone linked elsewhere stops the next game
    // as in use before any name of it is removed.
    private static Look LookAt(FileStream file, string path)
    {
        var opened = FileStatus.Of(file.SafeFileHandle);
        if (opened.Kind != FileKind.Regular)
        {
            file.Dispose();
            throw NotALockFile(path, opened.Kind);
        }

        if (FileStatus.Of(path) is not { } named || !named.IsSameFile(opened))
        {
            return Look.Swapped;
        }

        // A hard link shares its bytes with a name elsewhere, which the pid would overwrite: the name here goes, and a
        // file of the game's own takes its place.
        return opened.Links > 1 ? Look.HardLink : Look.Held;
    }

    private static IOException NotALockFile(string path, FileKind kind) =>
        new($"{path} is not a regular file but {FileKinds.Describe(kind)}, where the game keeps its lock: move it away, then start again");

    private static int WouldBlock => OperatingSystem.IsMacOS() ? WouldBlockMac : WouldBlockLinux;

    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult == (OperatingSystem.IsWindows() ? SharingViolation : WouldBlock);

    private static DataFolderInUseException InUse(string path) =>
        new(ReadPid(path) is { } pid
            ? $"another game is running on it (process {pid}, holding {path}); one game at a time may use a data folder"
            : $"another game is running on it (holding {path}); one game at a time may use a data folder");

    // The pid is only for the message a second game prints, so a full disk that refuses it does not stop the game:
    // the lock holds without it.
    private static void WritePid(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
        }
    }

    // The runtime would ask for a shared lock on any open and fail beside the holder's, so the file is read through the OS directly.
    private static unsafe string? ReadPid(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var descriptor = Open(path, 0);
        if (descriptor < 0)
        {
            return null;
        }

        var buffer = stackalloc byte[LongestPid];
        var read = Read(descriptor, buffer, LongestPid);
        _ = Close(descriptor);
        if (read <= 0)
        {
            return null;
        }

        var text = Encoding.ASCII.GetString(buffer, (int)read).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid.ToString(CultureInfo.InvariantCulture) : null;
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint Read(int descriptor, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
