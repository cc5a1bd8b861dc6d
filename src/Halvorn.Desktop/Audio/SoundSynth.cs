using Halvorn.Host.Audio;
using static Halvorn.Desktop.Audio.SynthParts;

namespace Halvorn.Desktop.Audio;

/// <summary>The game's sounds, generated as mono float samples; the same every time.</summary>
/// <remarks>Each is short, fades in and out, and peaks near the level of the others, so none jumps out of the mix.</remarks>
internal static class SoundSynth
{
    public const int SampleRate = SynthParts.SampleRate;

    private static readonly float[] Harmonic = [1f, 2f, 3f];
    private static readonly float[] Soft = [1f, 0.25f, 0.08f];
    private static readonly float[] BellRatios = [1f, 2.76f, 5.4f];
    private static readonly float[] BellLevels = [1f, 0.3f, 0.1f];

    /// <summary>True for a sound the music dips under: one that tells of an event. The step, the coin, the click and the breathing come too
    /// often for that: under a climb the music would never come back up.</summary>
    public static bool Ducks(SoundClip sound) => sound is not (SoundClip.Step or SoundClip.Coin or SoundClip.Click or SoundClip.Breath);

    /// <summary>The samples of a sound, or null for one it does not make.</summary>
    public static float[]? Make(SoundClip sound) => sound switch
    {
        SoundClip.Step => Step(),
        SoundClip.Win => Win(),
        SoundClip.Fail => Fail(),
        SoundClip.Click => Click(),
        SoundClip.Coin => Coin(),
        SoundClip.Purchase => Chime([79, 84, 88, 91], 0.06f, 0.5f, 0.32f),
        SoundClip.NoCoins => NoCoins(),
        SoundClip.Breath => Breath(),
        SoundClip.Whoosh => Whoosh(),
        SoundClip.Land => Land(),
        SoundClip.ChestOpen => ChestOpen(),
        SoundClip.Boot => Boot(),
        SoundClip.Balloon => Balloon(),
        SoundClip.Drink => Drink(),
        SoundClip.SlotCharged => Chime([81, 88], 0.09f, 0.45f, 0.3f),
        SoundClip.SlotUsed => SlotUsed(),
        SoundClip.AdOpen => Chime([72, 79], 0.07f, 0.3f, 0.26f),
        SoundClip.Reward => Chime([84, 88, 91, 96], 0.07f, 0.75f, 0.3f),
        _ => null,
    };

    // An axe biting ice: a burst of crisp noise over a low knock, both dying within a tenth of a second. The crunch is kept below the
    // hiss, as it comes several times a second for the whole climb.
    private static float[] Step()
    {
        var pcm = new float[Frames(0.11f)];
        var noise = new Noise(0x9E3779B9u);
        var upper = new LowPass();
        var upperAgain = new LowPass();
        var lower = new LowPass();
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var soft = upperAgain.Next(upper.Next(noise.Next(), 3500f), 3500f);
            var band = soft - lower.Next(soft, 700f);
            var crunch = band * MathF.Exp(-t * 55f);
            var knock = MathF.Sin(MathF.Tau * 150f * t) * MathF.Exp(-t * 40f);
            pcm[i] = ((crunch * 1.6f) + (knock * 0.33f)) * Envelope(t, 0.002f, 0.11f);
        }

        return Normalised(pcm, 0.45f);
    }

    // A little fanfare: C, E, G rising quickly, then the C major chord an octave up ringing out.
    private static float[] Win()
    {
        const float length = 1.1f;
        var pcm = new float[Frames(length)];
        int[] run = [72, 76, 79];
        for (var n = 0; n < run.Length; n++)
        {
            AddNote(pcm, Frames(0.1f * n), Note(run[n]), 0.3f, 0.3f, Brass);
        }

        foreach (var note in (int[])[79, 84, 88])
        {
            AddNote(pcm, Frames(0.32f), Note(note), length - 0.32f, 0.2f, Brass);
        }

        return Normalised(pcm, 0.5f);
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
            pcm[i] = triangle * 0.3f * Envelope(t, 0.01f, length, 0.05f);
        }

        return pcm;
    }

    // A soft tick, like a light switch: short enough to sit under anything.
    private static float[] Click()
    {
        const float length = 0.03f;
        var pcm = new float[Frames(length)];
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var tone = MathF.Sin(MathF.Tau * 1700f * t) + (0.3f * MathF.Sin(MathF.Tau * 3400f * t));
            pcm[i] = tone * MathF.Exp(-t * 180f) * Envelope(t, 0.001f, length, 0.008f) * 0.4f;
        }

        return pcm;
    }

    // Two quick bell notes, B5 then E6; the player raises its pitch as the coins run on.
    private static float[] Coin()
    {
        const float length = 0.3f;
        var pcm = new float[Frames(length)];
        AddNote(pcm, 0, Note(83), 0.08f, 0.3f, Bell);
        AddNote(pcm, Frames(0.06f), Note(88), length - 0.06f, 0.35f, Bell);
        return Normalised(pcm, 0.35f);
    }

    // Quick bell notes rising to a chord that rings for the rest of the sound.
    private static float[] Chime(int[] notes, float gap, float length, float peak)
    {
        var pcm = new float[Frames(length)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = gap * n;
            AddNote(pcm, Frames(start), Note(notes[n]), length - start, 0.3f, Bell);
        }

        return Normalised(pcm, peak);
    }

    // Two dull, low notes falling: the press was heard, and nothing was bought.
    private static float[] NoCoins()
    {
        const float length = 0.32f;
        var pcm = new float[Frames(length)];
        AddNote(pcm, 0, Note(52), 0.14f, 0.3f, Muted);
        AddNote(pcm, Frames(0.15f), Note(47), 0.17f, 0.3f, Muted);
        return Normalised(pcm, 0.3f);
    }

    // A tired huff: breathy noise swelling in and sighing out, its colour rising then falling.
    private static float[] Breath()
    {
        const float length = 0.6f;
        var pcm = new float[Frames(length)];
        var noise = new Noise(0x2545F491u);
        var low = new LowPass();
        var lower = new LowPass();
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var shape = MathF.Sin(MathF.PI * t / length);
            var bright = low.Next(noise.Next(), 900f + (900f * shape));
            var band = bright - lower.Next(bright, 250f);
            pcm[i] = band * shape * shape * Envelope(t, 0.02f, length, 0.05f);
        }

        return Normalised(pcm, 0.22f);
    }

    // Air rushing past: noise whose colour sweeps up and back down as it swells.
    private static float[] Whoosh()
    {
        const float length = 0.75f;
        var pcm = new float[Frames(length)];
        var noise = new Noise(0x68E31DA4u);
        var low = new LowPass();
        var lower = new LowPass();
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var shape = MathF.Sin(MathF.PI * MathF.Pow(t / length, 0.7f));
            var bright = low.Next(noise.Next(), 300f + (2200f * shape));
            var band = bright - lower.Next(bright, 150f);
            pcm[i] = band * shape * Envelope(t, 0.02f, length, 0.05f);
        }

        return Normalised(pcm, 0.35f);
    }

    // A body in the snow: a deep thump that drops in pitch, with a soft puff of noise.
    private static float[] Land()
    {
        const float length = 0.4f;
        var pcm = new float[Frames(length)];
        var noise = new Noise(0x1B873593u);
        var low = new LowPass();
        var phase = 0f;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (45f + (70f * MathF.Exp(-t * 18f))) / SampleRate;
            var thump = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 9f);
            var puff = low.Next(noise.Next(), 700f) * MathF.Exp(-t * 25f);
            pcm[i] = ((thump * 0.8f) + (puff * 1.2f)) * Envelope(t, 0.003f, length, 0.05f);
        }

        return Normalised(pcm, 0.55f);
    }

    // The lid creaks up, then the treasure sparkles.
    private static float[] ChestOpen()
    {
        const float length = 0.8f;
        var pcm = new float[Frames(length)];
        var creak = Frames(0.16f);
        for (var i = 0; i < creak; i++)
        {
            var t = i / (float)SampleRate;
            var rough = 1f + (0.5f * MathF.Sin(MathF.Tau * 38f * t));
            pcm[i] = MathF.Sin(MathF.Tau * (180f + (220f * t)) * t) * rough * 0.12f * Envelope(t, 0.01f, 0.16f, 0.03f);
        }

        int[] sparkle = [88, 92, 95, 100];
        for (var n = 0; n < sparkle.Length; n++)
        {
            var start = 0.14f + (0.06f * n);
            AddNote(pcm, Frames(start), Note(sparkle[n]), length - start, 0.22f, Bell);
        }

        return Normalised(pcm, 0.35f);
    }

    // A kick and a spring: a short thud, then a tone bouncing upward.
    private static float[] Boot()
    {
        const float length = 0.45f;
        var pcm = new float[Frames(length)];
        var phase = 0f;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var thud = MathF.Sin(MathF.Tau * (90f + (60f * MathF.Exp(-t * 30f))) * t) * MathF.Exp(-t * 25f);
            var spring = t < 0.05f ? 0f : MathF.Sin(MathF.Tau * phase) * 0.5f * Envelope(t - 0.05f, 0.01f, length - 0.05f, 0.1f);
            phase += (220f + (700f * MathF.Min(1f, (t - 0.05f) / 0.3f)) + (25f * MathF.Sin(MathF.Tau * 14f * t))) / SampleRate;
            pcm[i] = (thud + spring) * Envelope(t, 0.002f, length, 0.08f);
        }

        return Normalised(pcm, 0.38f);
    }

    // Lifting off: a soft whistle gliding up with a gentle wobble over a breath of air.
    private static float[] Balloon()
    {
        const float length = 0.9f;
        var pcm = new float[Frames(length)];
        var noise = new Noise(0x85EBCA6Bu);
        var low = new LowPass();
        var phase = 0f;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (420f + (480f * (t / length)) + (12f * MathF.Sin(MathF.Tau * 6f * t))) / SampleRate;
            var whistle = MathF.Sin(MathF.Tau * phase) + (0.15f * MathF.Sin(MathF.Tau * 2f * phase));
            var air = low.Next(noise.Next(), 1800f) * 0.5f;
            pcm[i] = (whistle + air) * Envelope(t, 0.12f, length, 0.25f);
        }

        return Normalised(pcm, 0.24f);
    }

    // Three gulps, each a quick upward bloop, then a bright sip of relief.
    private static float[] Drink()
    {
        const float length = 0.65f;
        var pcm = new float[Frames(length)];
        for (var g = 0; g < 3; g++)
        {
            var start = Frames(0.11f * g);
            var phase = 0f;
            for (var i = 0; i < Frames(0.09f); i++)
            {
                var t = i / (float)SampleRate;
                phase += (260f + (g * 30f) + (2600f * t)) / SampleRate;
                pcm[start + i] += MathF.Sin(MathF.Tau * phase) * 0.5f * Envelope(t, 0.004f, 0.09f, 0.03f);
            }
        }

        AddNote(pcm, Frames(0.36f), Note(84), 0.29f, 0.25f, Bell);
        AddNote(pcm, Frames(0.40f), Note(91), 0.25f, 0.2f, Bell);
        return Normalised(pcm, 0.3f);
    }

    // The backpack booster goes: a rising swish with a tone riding it.
    private static float[] SlotUsed()
    {
        const float length = 0.45f;
        var pcm = new float[Frames(length)];
        var noise = new Noise(0xC2B2AE35u);
        var low = new LowPass();
        var phase = 0f;
        for (var i = 0; i < pcm.Length; i++)
        {
            var t = i / (float)SampleRate;
            var rise = t / length;
            phase += (330f + (660f * rise)) / SampleRate;
            var swish = low.Next(noise.Next(), 600f + (3000f * rise)) * 0.6f;
            pcm[i] = (swish + (MathF.Sin(MathF.Tau * phase) * 0.4f)) * Envelope(t, 0.03f, length, 0.12f);
        }

        return Normalised(pcm, 0.3f);
    }

    private static float Bell(float frequency, float t, float length) =>
        Struck(frequency, t, 5f, BellRatios, BellLevels) * Envelope(t, 0.002f, length, 0.04f);

    private static float Brass(float frequency, float t, float length) =>
        Struck(frequency, t, 2.2f, Harmonic, Soft) * Envelope(t, 0.015f, length, 0.12f);

    private static float Muted(float frequency, float t, float length) =>
        Struck(frequency, t, 14f, Harmonic, [1f, 0.5f, 0.2f]) * Envelope(t, 0.004f, length, 0.03f);
}
