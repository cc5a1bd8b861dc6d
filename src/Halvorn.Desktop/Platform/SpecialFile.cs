using System.Runtime.InteropServices;

namespace Halvorn.Desktop.Platform;

/// <summary>Tells a FIFO or a device from a regular file before it is opened: opening a FIFO waits for a writer and a device never ends, and .NET only tells folders from files.</summary>
internal static partial class SpecialFile
{
    private const int CurrentFolder = -100;
    private const uint TypeField = 0x1;
    private const int TypeMask = 0xF000;

    /// <summary>What the path names when it is not a regular file, following symbolic links: "a folder", "a FIFO", "a device" or "a socket"; null for a regular file and for a path that cannot be looked at, whose opening then says why.</summary>
    public static string? Kind(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder";
        }

        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.Device) ? "a device" : null;
        }

        StatxResult status;
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeField, out status) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the reader's size bound still stops a device, only a FIFO goes unseen.
            return null;
        }

        return (status.Mode & TypeMask) switch
        {
            0x1000 => "a FIFO",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => null,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxResult result);

    // The kernel's struct statx, the same on every architecture; only the file type is read.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxResult
    {
        [FieldOffset(28)]
        public ushort Mode;
    }
}
