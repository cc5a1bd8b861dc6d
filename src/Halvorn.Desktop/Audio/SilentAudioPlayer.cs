using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Audio;

/// <summary>The sound player of a run without audio (headless): plays nothing and keeps nothing.</summary>
/// <remarks>The host's default player records every sound for tests; a run of many levels would keep them all.</remarks>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    public void PlayOneShot(SoundClip sound, float volume = 1f, float pitch = 1f)
    {
    }

    public void PlayMusic(MusicTheme theme)
    {
    }

    public void StopMusic()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }
}
