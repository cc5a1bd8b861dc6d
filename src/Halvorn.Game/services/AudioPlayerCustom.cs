using System.Collections;
using Halvorn.Host.Audio;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;

namespace Halvorn;

/// <summary>Plays one-shot sound effects while the player's sound switch is on; users find it on their own scene object.</summary>
/// <remarks>Nothing plays while game time stands (the pause overlay, or the player away from the window).</remarks>
public sealed class AudioPlayerCustom : Component
{
    private IAudioPlayer m_AudioPlayer = null!;

    /// <summary>Plays the named clip once, over whatever is playing, if the sound switch is on now.</summary>
    public void PlaySound(SoundClip clip) => PlaySound(clip, SoundVoice.Plain);

    /// <summary>Plays the clip once with the voice's volume and pitch, after its delay; the switch is read when it starts.</summary>
    public void PlaySound(SoundClip clip, SoundVoice voice)
    {
        if (voice.Delay > 0f)
        {
            StartRoutine(Delayed(clip, voice));
            return;
        }

        // A caller between frames (a test) has no host current; the switch is read through it.
        using var scope = Host.Enter();
        if (SettingsHolder.Instance.SoundOn && !Host.Time.IsStopped)
        {
            m_AudioPlayer.PlayOneShot(clip, voice.Volume, voice.Pitch);
        }
    }

    protected override void OnCreate() => m_AudioPlayer = Host.Audio;

    private IEnumerator Delayed(SoundClip clip, SoundVoice voice)
    {
        yield return Wait.Seconds(voice.Delay);
        PlaySound(clip, voice with { Delay = 0f });
    }
}
