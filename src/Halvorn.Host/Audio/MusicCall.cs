namespace Halvorn.Host.Audio;

/// <summary>A call on the music, with the game time it was made: "play Meadow", "stop", "pause" or "resume".</summary>
public readonly record struct MusicCall(double Time, string Call);
