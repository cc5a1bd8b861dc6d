using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Halvorn.Host.Files;

/// <summary>
/// What a path names without following a link, or what an open file is: its kind, how many names it has and which file it
/// is. Linux asks the OS; elsewhere only .NET's view is known: links and folders told apart, one name, no identity.
/// </summary>
/// <param name="Links">How many names the file has; more than one means a hard link shares it.</param>
public readonly partial record struct FileStatus(FileKind Kind, long Links, ulong Device, ulong Inode)
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint TypeLinksAndInode = 0x1 | 0x4 | 0x100;
    private const int StatxBytes = 256;
    private const int LinksOffset = 16;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int TypeMask = 0xF000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>What is at the path itself (a link is a link); null when nothing is there.</summary>
    /// <exception cref="IOException">The OS would not say.</exception>
    public static unsafe FileStatus? Of(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Portable(path);
        }

        var status = stackalloc byte[StatxBytes];
        if (Statx(CurrentFolder, path, NoFollow, TypeLinksAndInode, status) == 0)
        {
            return Read(status);
        }

        var errno = Marshal.GetLastPInvokeError();
        return errno is NoSuchFile or NotAFolder
            ? null
            : throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    /// <summary>What the open file is.</summary>
    /// <exception cref="IOException">The OS would not say.</exception>
    public static unsafe FileStatus Of(SafeFileHandle file)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStatus(FileKind.Regular, 1, 0, 0);
        }

        var status = stackalloc byte[StatxBytes];
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            if (Statx((int)file.DangerousGetHandle(), "", EmptyPath, TypeLinksAndInode, status) != 0)
            {
                throw new IOException($"cannot look at an open file: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
            }
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }

        return Read(status);
    }

    /// <summary>The kind of a raw file mode's type bits.</summary>
    public static FileKind KindOf(int mode) => (mode & TypeMask) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.SymbolicLink,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0x1000 => FileKind.Fifo,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    /// <summary>Whether both name the same file; true where the OS gives no identity.</summary>
    public bool IsSameFile(FileStatus other) => Device == other.Device && Inode == other.Inode;

    private static unsafe FileStatus Read(byte* status)
    {
        var bytes = new ReadOnlySpan<byte>(status, StatxBytes);
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(bytes[ModeOffset..]);
        var device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(bytes[DeviceMajorOffset..]) << 32)
            | BinaryPrimitives.ReadUInt32LittleEndian(bytes[DeviceMinorOffset..]);
        return new FileStatus(
            KindOf(mode),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[LinksOffset..]),
            device,
            BinaryPrimitives.ReadUInt64LittleEndian(bytes[InodeOffset..]));
    }

    private static FileStatus? Portable(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return new FileStatus(FileKind.SymbolicLink, 1, 0, 0);
        }

        if (Directory.Exists(path))
        {
            return new FileStatus(FileKind.Folder, 1, 0, 0);
        }

        return info.Exists ? new FileStatus(FileKind.Regular, 1, 0, 0) : null;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* status);
}
