namespace Halvorn.Host.Audio;

/// <summary>One-shot sounds and one looping background music.</summary>
public interface IAudioPlayer
{
    /// <summary>Plays a sound once at the given volume (0 to 1) and pitch (1 as made; 2 an octave up); a value outside the set plays nothing.</summary>
    void PlayOneShot(SoundClip sound, float volume = 1f, float pitch = 1f);

    /// <summary>Loops the theme's music from its start; the theme already playing goes on where it is.</summary>
    void PlayMusic(MusicTheme theme);

    /// <summary>Ends the music; nothing loops until the next <see cref="PlayMusic"/>.</summary>
    void StopMusic();

    /// <summary>Holds the music and every sound still ringing where they are, until <see cref="Resume"/>.</summary>
    void Pause();

    /// <summary>Lets what <see cref="Pause"/> held go on from where it stood.</summary>
    void Resume();
}
