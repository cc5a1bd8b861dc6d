namespace Halvorn.Host.Files;

/// <summary>What a path names, as <see cref="BoundedFileReader"/> tells it apart before reading and <see cref="FileStatus"/> without following a link.</summary>
public enum FileKind
{
    Regular,
    Folder,
    CharacterDevice,
    BlockDevice,
    Fifo,
    Socket,

    /// <summary>A symbolic link itself, seen without following it.</summary>
    SymbolicLink,

    /// <summary>A symbolic link whose chain never ends in a file.</summary>
    LoopingLink,

    /// <summary>Any other kind the OS knows.</summary>
    Other,
}
