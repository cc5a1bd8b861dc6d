namespace Halvorn.Desktop.Audio;

/// <summary>The pieces the sounds and the music are made of: tones, noise, envelopes and a filter, on mono float samples.</summary>
internal static class SynthParts
{
    public const int SampleRate = 44100;

    public static int Frames(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A linear fade in over <paramref name="attack"/> and out over <paramref name="release"/> before <paramref name="length"/>, so nothing starts or stops with a click.</summary>
    public static float Envelope(float t, float attack, float length, float release = 0.01f)
    {
        var a = t < attack ? t / attack : 1f;
        var r = length - t < release ? MathF.Max(0f, (length - t) / release) : 1f;
        return a * r;
    }

    /// <summary>A struck tone: partials at whole multiples (or the bell's <paramref name="ratios"/>), each higher one dying faster.</summary>
    public static float Struck(float frequency, float t, float decay, ReadOnlySpan<float> ratios, ReadOnlySpan<float> levels)
    {
        var sum = 0f;
        for (var i = 0; i < ratios.Length; i++)
        {
            sum += MathF.Sin(MathF.Tau * frequency * ratios[i] * t) * levels[i] * MathF.Exp(-t * decay * (1f + i));
        }

        return sum;
    }

    /// <summary>Adds a struck note into <paramref name="pcm"/> from frame <paramref name="start"/>, wrapping past the end when <paramref name="wrap"/> (a loop).</summary>
    public static void AddNote(float[] pcm, int start, float frequency, float seconds, float level, Voice voice, bool wrap = false)
    {
        var frames = Frames(seconds);
        for (var i = 0; i < frames; i++)
        {
            var at = start + i;
            if (at >= pcm.Length)
            {
                if (!wrap)
                {
                    return;
                }

                at %= pcm.Length;
            }

            var t = i / (float)SampleRate;
            pcm[at] += voice(frequency, t, seconds) * level;
        }
    }

    /// <summary>One voice of an instrument: the sample at time t of a note of the given frequency and length.</summary>
    public delegate float Voice(float frequency, float t, float length);

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>.</summary>
    public static float[] Normalised(float[] pcm, float peak)
    {
        var max = 0f;
        foreach (var s in pcm)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] *= gain;
            }
        }

        return pcm;
    }

    /// <summary>White noise from a fixed seed, so a sound is the same every time it is made.</summary>
    public struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2f) - 1f;
        }
    }

    /// <summary>A one-pole low-pass; its cutoff in Hz may change from sample to sample.</summary>
    public struct LowPass
    {
        private float _y;

        public float Next(float x, float cutoff)
        {
            var k = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            _y += (x - _y) * k;
            return _y;
        }
    }
}
