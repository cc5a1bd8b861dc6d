namespace Halvorn.Host.Files;

/// <summary>How a bounded read of one path ended.</summary>
public enum BoundedReadOutcome
{
    /// <summary>A regular file within the bound, read whole.</summary>
    Read,

    /// <summary>Nothing at the path.</summary>
    Missing,

    /// <summary>Not a regular file (see <see cref="BoundedRead.Kind"/>), left unread.</summary>
    NotRegular,

    /// <summary>A regular file larger than the bound (see <see cref="BoundedRead.Size"/>), left unread.</summary>
    TooLarge,

    /// <summary>A file that grew past the bound while it was read.</summary>
    GrewTooLarge,

    /// <summary>A file the OS would not let us read (no permission, an I/O error; see <see cref="BoundedRead.Reason"/>).</summary>
    Unreadable,
}
