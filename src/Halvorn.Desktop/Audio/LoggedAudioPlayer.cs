using System.Globalization;
using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Audio;

/// <summary>A development build's player: writes a line for every sound and every call on the music, then hands it to the player that makes it.</summary>
/// <remarks>So a scripted run in a window can tell what it played, where there is no one to listen.</remarks>
public sealed class LoggedAudioPlayer(IAudioPlayer inner, Action<string> write) : IAudioPlayer
{
    public void PlayOneShot(SoundClip sound, float volume = 1f, float pitch = 1f)
    {
        write(string.Format(CultureInfo.InvariantCulture, "Sound: {0} volume {1:0.00} pitch {2:0.00}", sound, volume, pitch));
        inner.PlayOneShot(sound, volume, pitch);
    }

    public void PlayMusic(MusicTheme theme)
    {
        write($"Music: play {theme}");
        inner.PlayMusic(theme);
    }

    public void StopMusic()
    {
        write("Music: stop");
        inner.StopMusic();
    }

    public void Pause()
    {
        write("Audio: pause");
        inner.Pause();
    }

    public void Resume()
    {
        write("Audio: resume");
        inner.Resume();
    }
}
