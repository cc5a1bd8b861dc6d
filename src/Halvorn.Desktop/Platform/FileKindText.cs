namespace Halvorn.Desktop.Platform;

/// <summary>A file kind in the words of a message: "a FIFO", "a folder".</summary>
internal static class FileKindText
{
    public static string Of(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Fifo => "a FIFO",
        FileKind.Socket => "a socket",
        FileKind.LoopingLink => "a symbolic link that loops",
        _ => "a special file",
    };
}
