namespace Halvorn.Host.Audio;

/// <summary>One-shot sound playback.</summary>
public interface IAudioPlayer
{
    /// <summary>Plays a named sound once at the given volume (0 to 1); an unknown name plays nothing.</summary>
    void PlayOneShot(string sound, float volume = 1f);
}
