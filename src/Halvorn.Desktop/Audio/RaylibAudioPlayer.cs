using System.Diagnostics;
using Halvorn.Host.Audio;
using Raylib_cs;

namespace Halvorn.Desktop.Audio;

/// <summary>Plays the generated sounds and the looping music through the audio device; with no device, or a sound configuration that is not a small regular file, the game runs silent after one warning.</summary>
/// <remarks>Each sound has a few voices sharing its samples, so quick repeats overlap instead of cutting each other off. While paused nothing new starts.</remarks>
public sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    private const int VoicesPerSound = 4;

    // Two plays of one sound closer than this (two slots charged by one step) would only sound as one, twice as loud.
    private static readonly TimeSpan SameMoment = TimeSpan.FromMilliseconds(15);

    private readonly Dictionary<SoundClip, SoundVoices> _sounds = [];
    private readonly Dictionary<SoundClip, float> _lengths = [];
    private readonly Dictionary<SoundClip, long> _started = [];
    private readonly Action<string> _warn;
    private bool _opened;
    private bool _deviceOpen;
    private bool _disposed;
    private bool _paused;
    private MusicStream? _music;
    private MusicTheme? _theme;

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
                _lengths[clip] = pcm.Length / (float)SoundSynth.SampleRate;
            }
        }

        // The music asked for before the device opened (the first level comes up with the first frames) starts now.
        _music = new MusicStream();
        if (_paused)
        {
            _music.Pause();
        }

        if (_theme is { } theme)
        {
            _music.Play(theme);
        }
    }

    /// <summary>True when sounds are actually played: opened, with a device.</summary>
    public bool HasDevice => _deviceOpen;

    /// <summary>True while the music is heard: a device, a theme, and no pause.</summary>
    internal bool IsMusicPlaying => _music?.IsPlaying ?? false;

    /// <summary>Plays a sound once at a volume from 0 to 1 and a pitch from a quarter to four; a sound it did not make, no device, or a pause plays nothing.</summary>
    public void PlayOneShot(SoundClip sound, float volume = 1f, float pitch = 1f)
    {
        if (_disposed || _paused || !_sounds.TryGetValue(sound, out var voices))
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (_started.TryGetValue(sound, out var last) && Stopwatch.GetElapsedTime(last, now) < SameMoment)
        {
            return;
        }

        _started[sound] = now;
        var rate = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f;
        voices.Play(Math.Clamp(volume, 0f, 1f), rate);
        if (SoundSynth.Ducks(sound))
        {
            _music?.Duck(_lengths[sound] / rate);
        }
    }

    /// <summary>Loops the theme's music; before the device opens it is kept and starts when it does.</summary>
    public void PlayMusic(MusicTheme theme)
    {
        if (_disposed)
        {
            return;
        }

        _theme = theme;
        _music?.Play(theme);
    }

    public void StopMusic()
    {
        _theme = null;
        _music?.Stop();
    }

    /// <summary>Holds the music and every ringing sound; sounds asked for while paused are not played.</summary>
    public void Pause()
    {
        if (_disposed || _paused)
        {
            return;
        }

        _paused = true;
        _music?.Pause();
        foreach (var voices in _sounds.Values)
        {
            voices.Pause();
        }
    }

    public void Resume()
    {
        if (_disposed || !_paused)
        {
            return;
        }

        _paused = false;
        _music?.Resume();
        foreach (var voices in _sounds.Values)
        {
            voices.Resume();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _music?.Dispose();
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
