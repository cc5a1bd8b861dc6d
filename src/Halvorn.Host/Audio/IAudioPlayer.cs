namespace Halvorn.Host.Audio;

/// <summary>One-shot sound playback.</summary>
public interface IAudioPlayer
{
    /// <summary>Plays a sound once at the given volume (0 to 1); a value outside the set plays nothing.</summary>
    void PlayOneShot(SoundClip sound, float volume = 1f);
}
