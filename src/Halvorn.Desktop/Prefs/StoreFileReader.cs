using Halvorn.Host.Files;

namespace Halvorn.Desktop.Prefs;

/// <summary>
/// Reads a store file whole, but only a regular file of a bounded size: a device, a FIFO, a folder or a
/// huge file is refused without reading it, and a file the OS will not let us read is told apart from a damaged one.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>The largest store file read; the writer refuses to write a larger one.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static StoreFileContent Read(string path)
    {
        var read = BoundedFileReader.Read(path, MaxBytes);
        return read.Outcome switch
        {
            BoundedReadOutcome.Read => StoreFileContent.Of(read.Bytes),
            BoundedReadOutcome.Missing => StoreFileContent.Missing,
            BoundedReadOutcome.NotRegular when read.Kind == FileKind.LoopingLink => StoreFileContent.NotRegular(FileKinds.Describe(read.Kind)),
            BoundedReadOutcome.NotRegular => StoreFileContent.NotRegular($"not a regular file but {FileKinds.Describe(read.Kind)}"),
            BoundedReadOutcome.TooLarge => StoreFileContent.Refused($"{read.Size} bytes, more than the {MaxBytes} bytes a store file may hold"),
            BoundedReadOutcome.GrewTooLarge => StoreFileContent.Refused($"it grew past the {MaxBytes} bytes a store file may hold while it was read"),
            _ => StoreFileContent.Unreadable(read.Reason),
        };
    }
}
