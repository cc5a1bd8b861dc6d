namespace Halvorn.Desktop.Prefs;

/// <summary>What a look at one store file found.</summary>
internal enum StoreFileState
{
    /// <summary>Nothing at the path.</summary>
    Missing,

    /// <summary>A regular file of a bounded size, read whole.</summary>
    Read,

    /// <summary>Something that is no regular file (a device, a FIFO, a folder, a link that loops), left unread.</summary>
    NotRegular,

    /// <summary>A regular file too large to be a store file, left unread.</summary>
    Refused,

    /// <summary>A file the OS would not let us read (no permission, an I/O error): it may hold the newest data.</summary>
    Unreadable,
}
