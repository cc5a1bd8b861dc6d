using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Halvorn.Host.Files;

/// <summary>
/// Reads a file whole, but only a regular file of a bounded size: a device, a FIFO, a folder or a file over the bound is
/// refused without reading it (opening a FIFO waits for a writer and a device never ends), and a file the OS will not let
/// us read is told apart from one that is missing.
/// </summary>
public static partial class BoundedFileReader
{
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    // Non-blocking, so a FIFO put in place after the type check cannot hang the reader.
    private const int OpenFlags = 0x100 | 0x800 | 0x80000;

    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int LinkLoop = 40;

    /// <summary>The whole file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>; otherwise what stood in the way, with nothing read.</summary>
    public static BoundedRead Read(string path, int maxBytes) =>
        OperatingSystem.IsLinux() ? ReadChecked(path, maxBytes) : ReadPortable(path, maxBytes);

    private static unsafe BoundedRead ReadChecked(string path, int maxBytes)
    {
        var status = stackalloc byte[StatxBytes];
        if (Statx(CurrentFolder, path, 0, TypeAndSize, status) != 0)
        {
            return FromError(Marshal.GetLastPInvokeError());
        }

        if (Refusal(status, maxBytes) is { } before)
        {
            return before;
        }

        var descriptor = Open(path, OpenFlags);
        if (descriptor < 0)
        {
            return FromError(Marshal.GetLastPInvokeError());
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);

        // The path may have been swapped between the look and the open; what counts is what was opened.
        if (Statx(descriptor, "", EmptyPath, TypeAndSize, status) != 0)
        {
            return BoundedRead.Unreadable(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        return Refusal(status, maxBytes) ?? ReadBounded(handle, Size(status), maxBytes);
    }

    private static unsafe BoundedRead? Refusal(byte* status, int maxBytes)
    {
        var kind = FileStatus.KindOf(BinaryPrimitives.ReadUInt16LittleEndian(new ReadOnlySpan<byte>(status + ModeOffset, sizeof(ushort))));
        if (kind != FileKind.Regular)
        {
            return BoundedRead.NotRegular(kind);
        }

        var size = Size(status);
        return size > maxBytes ? BoundedRead.TooLarge(size) : null;
    }

    private static unsafe long Size(byte* status) =>
        (long)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(new ReadOnlySpan<byte>(status + SizeOffset, sizeof(ulong))), long.MaxValue);

    private static BoundedRead FromError(int errno) => errno switch
    {
        NoSuchFile or NotAFolder => BoundedRead.Missing,
        LinkLoop => BoundedRead.NotRegular(FileKind.LoopingLink),
        _ => BoundedRead.Unreadable(Marshal.GetPInvokeErrorMessage(errno)),
    };

    // Other systems get .NET's own checks only: enough on Windows, whose folders hold no FIFOs or device files.
    private static BoundedRead ReadPortable(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return BoundedRead.NotRegular(FileKind.Folder);
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var size = RandomAccess.GetLength(handle);
            return size > maxBytes ? BoundedRead.TooLarge(size) : ReadBounded(handle, size, maxBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return BoundedRead.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return BoundedRead.Unreadable(ex.Message);
        }
    }

    // The file may grow while it is read, so the bound holds for what is read, not only for the size seen before. The buffer is
    // the size seen, so a file that kept it is handed over without a copy; one byte more read past it means it grew.
    private static BoundedRead ReadBounded(SafeFileHandle handle, long size, int maxBytes)
    {
        var buffer = new byte[Math.Min(size, maxBytes)];
        var length = 0;
        Span<byte> more = stackalloc byte[1];
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes)
                    {
                        return BoundedRead.GrewTooLarge;
                    }

                    if (RandomAccess.Read(handle, more, length) == 0)
                    {
                        break;
                    }

                    Array.Resize(ref buffer, (int)Math.Min(Math.Max(2L * length, length + 1L), maxBytes + 1L));
                    buffer[length++] = more[0];
                    continue;
                }

                var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                if (read == 0)
                {
                    break;
                }

                length += read;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return BoundedRead.Unreadable(ex.Message);
        }

        return BoundedRead.Of(length == buffer.Length ? buffer : buffer[..length]);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
