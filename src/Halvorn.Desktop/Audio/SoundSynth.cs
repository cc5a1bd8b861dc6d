using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Audio;

/// <summary>The game's sounds, generated as mono float samples; the same every time.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The samples of a sound, or null for one it does not make.</summary>
    public static float[]? Make(SoundClip sound) => sound switch
    {
        SoundClip.Step => Step(),
        SoundClip.Win => Win(),
        SoundClip.Fail => Fail(),
        SoundClip.Click => Click(),
        SoundClip.Coin => Coin(),
        _ => null,
    };

    // An axe biting ice: a burst of bright noise over a low knock, both dying within a tenth of a second.
    private static float[] Step()
    {
        var pcm = new float[Frames(0.11f)];
        var noise = 0x9E3779B9u;
        var low = 0f;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = (noise / (float)uint.MaxValue * 2f) - 1f;
            low += (white - low) * 0.35f;
            var crunch = (white - low) * MathF.Exp(-t * 55f);
            var knock = MathF.Sin(MathF.Tau * 150f * t) * MathF.Exp(-t * 40f);
            pcm[i] = ((crunch * 0.55f) + (knock * 0.5f)) * Envelope(t, 0.002f, 0.11f);
        }

        return pcm;
    }

    // C, E, G, C an octave up, each note ringing under the next.
    private static float[] Win()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float gap = 0.095f;
        var length = (gap * (notes.Length - 1)) + 0.42f;
        var pcm = new float[Frames(length)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = Frames(gap * n);
            for (var i = start; i < pcm.Length; i++)
            {
                var t = (i - start) / (float)SampleRate;
                var tone = (MathF.Sin(MathF.Tau * notes[n] * t) * 0.7f) + (MathF.Sin(MathF.Tau * notes[n] * 2f * t) * 0.2f);
                pcm[i] += tone * MathF.Exp(-t * 7f) * Envelope(t, 0.004f, length - (gap * n)) * 0.3f;
            }
        }

        return pcm;
    }

    // A tone sliding down from A4 to about F#3 with a slight wobble.
    private static float[] Fail()
    {
        const float length = 0.6f;
        var pcm = new float[Frames(length)];
        var phase = 0f;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = 440f * MathF.Pow(0.42f, t / length) * (1f + (0.015f * MathF.Sin(MathF.Tau * 9f * t)));
            phase += frequency / SampleRate;
            phase -= MathF.Floor(phase);
            var triangle = (4f * MathF.Abs(phase - 0.5f)) - 1f;
            pcm[i] = triangle * 0.45f * Envelope(t, 0.01f, length);
        }

        return pcm;
    }

    private static float[] Click()
    {
        var pcm = new float[Frames(0.025f)];
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            pcm[i] = MathF.Sin(MathF.Tau * 2200f * t) * MathF.Exp(-t * 260f) * Envelope(t, 0.0005f, 0.025f) * 0.5f;
        }

        return pcm;
    }

    // Two quick bright notes, B5 then E6.
    private static float[] Coin()
    {
        const float length = 0.32f;
        const float jump = 0.07f;
        var pcm = new float[Frames(length)];
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = t < jump ? 987.77f : 1318.5f;
            var square = MathF.Sin(MathF.Tau * frequency * t) >= 0f ? 1f : -1f;
            var since = t < jump ? t : t - jump;
            pcm[i] = square * 0.16f * MathF.Exp(-since * 9f) * Envelope(t, 0.002f, length);
        }

        return pcm;
    }

    // A short fade in and out, so no sound starts or stops with a click.
    private static float Envelope(float t, float attack, float length)
    {
        const float release = 0.01f;
        var a = t < attack ? t / attack : 1f;
        var r = length - t < release ? MathF.Max(0f, (length - t) / release) : 1f;
        return a * r;
    }

    private static int Frames(float seconds) => (int)(seconds * SampleRate);
}
