namespace Halvorn.Host.Audio;

/// <summary>Headless playback: records what was played and every call on the music instead of making a sound.</summary>
public sealed class RecordingAudioPlayer(Func<double> clock) : IAudioPlayer
{
    private readonly List<PlayedSound> _played = [];
    private readonly List<MusicCall> _music = [];

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every call on the music, in order.</summary>
    public IReadOnlyList<MusicCall> MusicCalls => _music;

    /// <summary>The theme looping now, or null.</summary>
    public MusicTheme? Music { get; private set; }

    /// <summary>True between a <see cref="Pause"/> and the next <see cref="Resume"/>.</summary>
    public bool IsPaused { get; private set; }

    public void PlayOneShot(SoundClip sound, float volume = 1f, float pitch = 1f) => _played.Add(new PlayedSound(clock(), sound, volume, pitch));

    public void PlayMusic(MusicTheme theme)
    {
        Music = theme;
        Record($"play {theme}");
    }

    public void StopMusic()
    {
        Music = null;
        Record("stop");
    }

    public void Pause()
    {
        IsPaused = true;
        Record("pause");
    }

    public void Resume()
    {
        IsPaused = false;
        Record("resume");
    }

    private void Record(string call) => _music.Add(new MusicCall(clock(), call));
}
