namespace Halvorn.Host.Files;

/// <summary>The words for what a path names, for messages that say why a file was refused.</summary>
public static class FileKinds
{
    /// <summary>The kind with its article: "a folder", "a FIFO", "a character device" ...</summary>
    public static string Describe(FileKind kind) => kind switch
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
