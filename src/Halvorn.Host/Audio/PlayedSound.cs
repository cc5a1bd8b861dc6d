namespace Halvorn.Host.Audio;

/// <summary>A sound that was played, with the game time of the call.</summary>
public readonly record struct PlayedSound(double Time, SoundClip Sound, float Volume, float Pitch = 1f);
