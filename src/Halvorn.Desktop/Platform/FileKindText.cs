namespace Halvorn.Desktop.Platform;

/// <summary>How messages name a kind of file: "not a regular file but a FIFO".</summary>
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
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.LoopingLink => "a symbolic link that loops",
        _ => "a special file",
    };
}
