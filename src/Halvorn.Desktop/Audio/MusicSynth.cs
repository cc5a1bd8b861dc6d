using Halvorn.Host.Audio;
using static Halvorn.Desktop.Audio.SynthParts;

namespace Halvorn.Desktop.Audio;

/// <summary>The background loops: soft chords, a bass and a melody from a theme's score, as mono float samples.</summary>
/// <remarks>Notes that ring past the end of the loop are carried round to its start, so the loop plays on with no seam: its last sample leads
/// into its first as any two neighbours do.</remarks>
internal static class MusicSynth
{
    /// <summary>The loudest sample of a loop: well under the sounds, which play over it.</summary>
    public const float Peak = 0.3f;

    private static readonly float[] Harmonic = [1f, 2f, 3f];
    private static readonly float[] PadLevels = [1f, 0.18f, 0.05f];
    private static readonly float[] PluckLevels = [1f, 0.45f, 0.2f];
    private static readonly float[] BassLevels = [1f, 0.3f, 0.06f];
    private static readonly float[] BellRatios = [1f, 2.76f, 5.4f];
    private static readonly float[] BellLevels = [1f, 0.25f, 0.06f];

    /// <summary>The loop of a theme, or null for one it does not make.</summary>
    public static float[]? Make(MusicTheme theme)
    {
        if (MusicScore.For(theme) is not { } score)
        {
            return null;
        }

        var pcm = new float[Frames(score.Length)];
        var bar = score.Beat * MusicScore.BeatsPerBar;
        for (var c = 0; c < score.Chords.Length; c++)
        {
            var chord = score.Chords[c];
            var start = Frames(bar * c);
            for (var n = 1; n < chord.Length; n++)
            {
                AddNote(pcm, start, Note(chord[n]), bar * 1.25f, 0.12f, Pad, wrap: true);
            }

            // The bass on beats one and three.
            AddNote(pcm, start, Note(chord[0] - 12), score.Beat * 1.8f, 0.35f, Bass, wrap: true);
            AddNote(pcm, start + Frames(score.Beat * 2f), Note(chord[0] - 12), score.Beat * 1.8f, 0.25f, Bass, wrap: true);
        }

        var eighth = score.Beat / 2f;
        SynthParts.Voice melody = score.Voice == MelodyVoice.Bell ? MelodyBell : Pluck;
        for (var i = 0; i < score.Melody.Length; i++)
        {
            if (score.Melody[i] >= 0)
            {
                AddNote(pcm, Frames(eighth * i), Note(score.Melody[i]), eighth * 3f, 0.2f, melody, wrap: true);
            }
        }

        return Normalised(pcm, Peak);
    }

    // A slow swell and fade, a little vibrato so it breathes.
    private static float Pad(float frequency, float t, float length)
    {
        var wobble = 1f + (0.002f * MathF.Sin(MathF.Tau * 4.5f * t));
        return Struck(frequency * wobble, t, 0.15f, Harmonic, PadLevels) * Envelope(t, 0.35f, length, 0.5f);
    }

    private static float Bass(float frequency, float t, float length) =>
        Struck(frequency, t, 1.8f, Harmonic, BassLevels) * Envelope(t, 0.01f, length, 0.15f);

    private static float Pluck(float frequency, float t, float length) =>
        Struck(frequency, t, 3.5f, Harmonic, PluckLevels) * Envelope(t, 0.004f, length, 0.1f);

    private static float MelodyBell(float frequency, float t, float length) =>
        Struck(frequency, t, 2.5f, BellRatios, BellLevels) * Envelope(t, 0.003f, length, 0.1f);
}
