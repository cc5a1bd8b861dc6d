using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// Reads a store file whole, but only a regular file of a bounded size: a device, a FIFO, a folder or a
/// huge file is refused without reading it, and a file the OS will not let us read is told apart from a damaged one.
/// </summary>
internal static partial class StoreFileReader
{
    /// <summary>The largest store file read; the writer refuses to write a larger one.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    // Non-blocking, so a FIFO put in place after the type check cannot hang the start.
    private const int OpenFlags = 0x100 | 0x800 | 0x80000;

    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int LinkLoop = 40;

    public static StoreFileContent Read(string path) =>
        OperatingSystem.IsLinux() ? ReadChecked(path) : ReadPortable(path);

    private static unsafe StoreFileContent ReadChecked(string path)
    {
        var status = stackalloc byte[StatxBytes];
        if (Statx(CurrentFolder, path, 0, TypeAndSize, status) != 0)
        {
            return FromError(Marshal.GetLastPInvokeError());
        }

        if (Refusal(status) is { } before)
        {
            return StoreFileContent.Refused(before);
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
            return StoreFileContent.Unreadable(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        return Refusal(status) is { } after
            ? StoreFileContent.Refused(after)
            : ReadBounded(handle, (long)BinaryPrimitives.ReadUInt64LittleEndian(new ReadOnlySpan<byte>(status + SizeOffset, sizeof(ulong))));
    }

    private static unsafe string? Refusal(byte* status)
    {
        var type = BinaryPrimitives.ReadUInt16LittleEndian(new ReadOnlySpan<byte>(status + ModeOffset, sizeof(ushort))) & TypeMask;
        if (type != RegularFile)
        {
            return $"not a regular file but {TypeName(type)}";
        }

        var size = BinaryPrimitives.ReadUInt64LittleEndian(new ReadOnlySpan<byte>(status + SizeOffset, sizeof(ulong)));
        return size > MaxBytes ? TooLarge((long)Math.Min(size, long.MaxValue)) : null;
    }

    private static string TypeName(int type) => type switch
    {
        0x4000 => "a folder",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0x1000 => "a FIFO",
        0xC000 => "a socket",
        _ => $"a file of type 0x{type:x4}",
    };

    private static StoreFileContent FromError(int errno) => errno switch
    {
        NoSuchFile or NotAFolder => StoreFileContent.Missing,
        LinkLoop => StoreFileContent.Refused("a symbolic link that loops"),
        _ => StoreFileContent.Unreadable(Marshal.GetPInvokeErrorMessage(errno)),
    };

    // Other systems get .NET's own checks only: enough on Windows, whose folders hold no FIFOs or device files.
    private static StoreFileContent ReadPortable(string path)
    {
        if (Directory.Exists(path))
        {
            return StoreFileContent.Refused("not a regular file but a folder");
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var size = RandomAccess.GetLength(handle);
            return size > MaxBytes ? StoreFileContent.Refused(TooLarge(size)) : ReadBounded(handle, size);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoreFileContent.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return StoreFileContent.Unreadable(ex.Message);
        }
    }

    // The file may grow while it is read, so the bound holds for what is read, not only for the size seen before.
    private static StoreFileContent ReadBounded(SafeFileHandle handle, long size)
    {
        var buffer = new byte[Math.Min(size, MaxBytes) + 1];
        var length = 0;
        try
        {
            int read;
            while ((read = RandomAccess.Read(handle, buffer.AsSpan(length), length)) > 0)
            {
                length += read;
                if (length == buffer.Length)
                {
                    if (length > MaxBytes)
                    {
                        return StoreFileContent.Refused($"it grew past the {MaxBytes} bytes a store file may hold while it was read");
                    }

                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBytes + 1));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return StoreFileContent.Unreadable(ex.Message);
        }

        return StoreFileContent.Of(buffer[..length]);
    }

    private static string TooLarge(long size) => $"{size} bytes, more than the {MaxBytes} bytes a store file may hold";

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
