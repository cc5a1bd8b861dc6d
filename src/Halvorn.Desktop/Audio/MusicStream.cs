using System.Diagnostics;
using Halvorn.Host.Audio;
using Raylib_cs;

namespace Halvorn.Desktop.Audio;

/// <summary>The looping background music on one audio stream, kept fed by a thread of its own so a slow frame never starves it.</summary>
/// <remarks>
/// The loop is written to the stream a block at a time, wrapping from its end to its start, so it repeats without a gap. A new theme fades in
/// over the old one as it fades out, and a stop fades out, so no change of music clicks. The gain dips under the sounds (<see cref="MusicDucking"/>).
/// </remarks>
internal sealed class MusicStream : IDisposable
{
    /// <summary>Frames of one block; the stream holds two.</summary>
    public const int BlockFrames = 4096;

    /// <summary>The music's level under the sounds' when nothing ducks it.</summary>
    public const float Volume = 0.8f;

    private const float FadeSeconds = 0.6f;

    private readonly object _gate = new();
    private readonly Dictionary<MusicTheme, float[]> _loops = [];
    private readonly float[] _block = new float[BlockFrames];
    private readonly MusicDucking _ducking = new();
    private readonly Thread _feeder;
    private readonly AudioStream _stream;
    private MusicTheme? _wanted;
    private Loop? _current;
    private Loop? _leaving;
    private bool _paused;
    private bool _started;
    private volatile bool _closing;

    public MusicStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        _feeder = new Thread(Feed) { IsBackground = true, Name = "music" };
        _feeder.Start();
    }

    /// <summary>Loops the theme; the one already looping goes on. A loop is made on the feeder's thread, so the game's frame never waits for it.</summary>
    public void Play(MusicTheme theme)
    {
        lock (_gate)
        {
            _wanted = theme;
        }
    }

    /// <summary>Fades the music out; the stream goes quiet.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _wanted = null;
        }
    }

    /// <summary>Holds the music where it is.</summary>
    public void Pause()
    {
        lock (_gate)
        {
            _paused = true;
            if (_started)
            {
                Raylib.PauseAudioStream(_stream);
            }
        }
    }

    /// <summary>Lets the music go on.</summary>
    public void Resume()
    {
        lock (_gate)
        {
            _paused = false;
            if (_started)
            {
                Raylib.ResumeAudioStream(_stream);
            }
            else
            {
                Start();
            }
        }
    }

    /// <summary>True while the stream plays: a theme taken up, started, and not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            lock (_gate)
            {
                return Raylib.IsAudioStreamPlaying(_stream);
            }
        }
    }

    /// <summary>A sound of the given length starts: the music dips under it.</summary>
    public void Duck(float seconds)
    {
        lock (_gate)
        {
            _ducking.Duck(seconds);
        }
    }

    public void Dispose()
    {
        _closing = true;
        _feeder.Join();
        Raylib.UnloadAudioStream(_stream);
    }

    // The loop playing now fades out under what comes next; one that never started just goes.
    private void Leave()
    {
        if (_current is { } old && _started)
        {
            _leaving = old with { Rising = false };
        }
    }

    // Both blocks are filled before the stream first plays, so it starts on music rather than on silence.
    private void Start()
    {
        if (_started || _paused || _current is null)
        {
            return;
        }

        Refill();
        Raylib.SetAudioStreamVolume(_stream, Volume * _ducking.Gain);
        Raylib.PlayAudioStream(_stream);
        _started = true;
    }

    private void Feed()
    {
        var last = Stopwatch.GetTimestamp();
        while (!_closing)
        {
            Follow();
            var now = Stopwatch.GetTimestamp();
            var seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            lock (_gate)
            {
                if (_started && !_paused)
                {
                    Refill();
                    Raylib.SetAudioStreamVolume(_stream, Volume * _ducking.Advance(seconds));
                }
            }

            Thread.Sleep(10);
        }
    }

    // Takes up the theme asked for last; only this thread makes loops and keeps them.
    private void Follow()
    {
        MusicTheme? wanted;
        lock (_gate)
        {
            wanted = _wanted;
            if (wanted == _current?.Theme)
            {
                return;
            }
        }

        float[]? samples = null;
        if (wanted is { } theme && !_loops.TryGetValue(theme, out samples) && MusicSynth.Make(theme) is { } made)
        {
            _loops[theme] = samples = made;
        }

        lock (_gate)
        {
            // Asked for another while this one was made: the next round takes that up.
            if (_wanted != wanted)
            {
                return;
            }

            Leave();
            _current = wanted is { } chosen && samples is not null ? new Loop(chosen, samples, 0, _started ? 0f : 1f, Rising: true) : null;
            Start();
        }
    }

    private void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Array.Clear(_block);
            _current = Mix(_current);
            _leaving = Mix(_leaving);
            Write();
        }
    }

    private Loop? Mix(Loop? loop)
    {
        if (loop is null)
        {
            return null;
        }

        var cursor = loop.Cursor;
        var gain = loop.Gain;
        var step = (loop.Rising ? 1f : -1f) / (FadeSeconds * SoundSynth.SampleRate);
        for (var i = 0; i < _block.Length; i++)
        {
            gain = Math.Clamp(gain + step, 0f, 1f);
            _block[i] += loop.Samples[cursor] * gain;
            cursor = (cursor + 1) % loop.Samples.Length;
        }

        return !loop.Rising && gain <= 0f ? null : loop with { Cursor = cursor, Gain = gain };
    }

    private unsafe void Write()
    {
        fixed (float* p = _block)
        {
            Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }

    /// <summary>A loop being played: where it is, its gain, and whether it fades in (or out, to leave).</summary>
    private sealed record Loop(MusicTheme Theme, float[] Samples, int Cursor, float Gain, bool Rising);
}
