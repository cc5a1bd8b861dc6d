using Halvorn.Host.Audio;
using Raylib_cs;

namespace Halvorn.Desktop.Audio;

/// <summary>Plays the generated sounds through the audio device; with no device, or a sound configuration that is not a small regular file, the game runs silent after one warning.</summary>
/// <remarks>Each sound has a few voices sharing its samples, so quick repeats overlap instead of cutting each other off.</remarks>
public sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly Dictionary<SoundClip, SoundVoices> _sounds = [];
    private readonly Action<string> _warn;
    private bool _opened;
    private bool _deviceOpen;
    private bool _disposed;

    /// <summary>A player whose device opens at <see cref="Open"/>; <paramref name="warn"/> gets one line then when there is no device.</summary>
    public RaylibAudioPlayer(Action<string> warn)
    {
        _warn = warn;
    }

    /// <summary>Opens the audio device and makes the sounds; until then sounds play nothing. Later calls do nothing.</summary>
    /// <remarks>The window opens it after its first frame is presented, so the device does not delay the first picture.</remarks>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_opened)
        {
            return;
        }

        _opened = true;
        if (SoundConfiguration.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            _warn(problem);
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            _warn("No audio device could be opened; the game runs without sound.");
            return;
        }

        _deviceOpen = true;
        foreach (var clip in Enum.GetValues<SoundClip>())
        {
            if (SoundSynth.Make(clip) is not { } pcm)
            {
                continue;
            }

            var sound = Load(pcm);
            if (Raylib.IsSoundValid(sound))
            {
                _sounds[clip] = new SoundVoices(sound, VoicesPerSound);
            }
        }
    }

    /// <summary>True when sounds are actually played: opened, with a device.</summary>
    public bool HasDevice => _deviceOpen;

    /// <summary>Plays a sound once at a volume from 0 to 1; a sound it did not make, or no device, plays nothing.</summary>
    public void PlayOneShot(SoundClip sound, float volume = 1f)
    {
        if (_disposed || !_sounds.TryGetValue(sound, out var voices))
        {
            return;
        }

        voices.Play(Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var voices in _sounds.Values)
        {
            voices.Unload();
        }

        _sounds.Clear();
        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static unsafe Sound Load(float[] pcm)
    {
        fixed (float* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
