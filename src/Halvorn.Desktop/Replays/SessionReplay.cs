namespace Halvorn.Desktop.Replays;

/// <summary>What a session does with a replay: records itself into <see cref="Record"/>, or plays <see cref="Play"/>; neither by default.</summary>
public readonly record struct SessionReplay(ReplayWriter? Record, ReplayFile? Play);
