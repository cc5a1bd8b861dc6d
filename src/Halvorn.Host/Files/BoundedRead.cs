namespace Halvorn.Host.Files;

/// <summary>One path as <see cref="BoundedFileReader"/> found it.</summary>
/// <param name="Bytes">The whole file when <see cref="BoundedReadOutcome.Read"/>; empty otherwise.</param>
/// <param name="Kind">What the path names when <see cref="BoundedReadOutcome.NotRegular"/>.</param>
/// <param name="Size">The file's length in bytes when <see cref="BoundedReadOutcome.TooLarge"/>.</param>
/// <param name="Reason">The OS's words when <see cref="BoundedReadOutcome.Unreadable"/>; empty otherwise.</param>
public readonly record struct BoundedRead(BoundedReadOutcome Outcome, byte[] Bytes, FileKind Kind, long Size, string Reason)
{
    public static BoundedRead Missing { get; } = new(BoundedReadOutcome.Missing, [], FileKind.Regular, 0, "");

    public static BoundedRead GrewTooLarge { get; } = new(BoundedReadOutcome.GrewTooLarge, [], FileKind.Regular, 0, "");

    public static BoundedRead Of(byte[] bytes) => new(BoundedReadOutcome.Read, bytes, FileKind.Regular, bytes.Length, "");

    public static BoundedRead NotRegular(FileKind kind) => new(BoundedReadOutcome.NotRegular, [], kind, 0, "");

    public static BoundedRead TooLarge(long size) => new(BoundedReadOutcome.TooLarge, [], FileKind.Regular, size, "");

    public static BoundedRead Unreadable(string reason) => new(BoundedReadOutcome.Unreadable, [], FileKind.Regular, 0, reason);
}
