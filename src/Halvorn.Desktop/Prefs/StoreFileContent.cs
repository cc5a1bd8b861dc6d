namespace Halvorn.Desktop.Prefs;

/// <summary>One store file as <see cref="StoreFileReader"/> found it.</summary>
/// <param name="Bytes">The whole file when <see cref="StoreFileState.Read"/>; empty otherwise.</param>
/// <param name="Reason">Why it was refused or could not be read; empty otherwise.</param>
internal readonly record struct StoreFileContent(StoreFileState State, byte[] Bytes, string Reason)
{
    public static StoreFileContent Missing { get; } = new(StoreFileState.Missing, [], "");

    public static StoreFileContent Of(byte[] bytes) => new(StoreFileState.Read, bytes, "");

    public static StoreFileContent NotRegular(string reason) => new(StoreFileState.NotRegular, [], reason);

    public static StoreFileContent Refused(string reason) => new(StoreFileState.Refused, [], reason);

    public static StoreFileContent Unreadable(string reason) => new(StoreFileState.Unreadable, [], reason);
}
