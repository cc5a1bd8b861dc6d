namespace Halvorn.Host.Files;

/// <summary>What a path names, as <see cref="BoundedFileReader"/> tells it apart before reading.</summary>
public enum FileKind
{
    Regular,
    Folder,
    CharacterDevice,
    BlockDevice,
    Fifo,
    Socket,

    /// <summary>A symbolic link whose chain never ends in a file.</summary>
    LoopingLink,

    /// <summary>Any other kind the OS knows.</summary>
    Other,
}
