using Halvorn.Host.Audio;
using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Plays one-shot sound effects while the player's sound switch is on; users find it on their own scene object.</summary>
public sealed class AudioPlayerCustom : Component
{
    private IAudioPlayer m_AudioPlayer = null!;

    /// <summary>Plays the named clip once, over whatever is playing, if the sound switch is on now.</summary>
    public void PlaySound(SoundClip clip)
    {
        if (SettingsHolder.Instance.SoundOn)
        {
            m_AudioPlayer.PlayOneShot(clip);
        }
    }

    protected override void OnCreate() => m_AudioPlayer = Host.Audio;
}
