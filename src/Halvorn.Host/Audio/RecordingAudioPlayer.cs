namespace Halvorn.Host.Audio;

/// <summary>Headless playback: records what was played instead of making a sound.</summary>
public sealed class RecordingAudioPlayer(Func<double> clock) : IAudioPlayer
{
    private readonly List<PlayedSound> _played = [];

    public IReadOnlyList<PlayedSound> Played => _played;

    public void PlayOneShot(SoundClip sound, float volume = 1f) => _played.Add(new PlayedSound(clock(), sound, volume));
}
