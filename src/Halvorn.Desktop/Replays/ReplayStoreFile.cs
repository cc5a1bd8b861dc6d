namespace Halvorn.Desktop.Replays;

/// <summary>One file of the preference store, byte for byte, as a replay starts from it.</summary>
/// <param name="Name">The file's name in the data folder (prefs.json or one of its companions).</param>
/// <param name="Data">Its bytes (base64 in the file).</param>
public sealed record ReplayStoreFile(string Name, byte[] Data);
