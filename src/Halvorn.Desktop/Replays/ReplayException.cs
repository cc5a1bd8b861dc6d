namespace Halvorn.Desktop.Replays;

/// <summary>A replay file that cannot be played, or a replay that went another way than the recording; the message says why.</summary>
public sealed class ReplayException(string message) : Exception(message);
