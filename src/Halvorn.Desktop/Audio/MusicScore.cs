using Halvorn.Host.Audio;

namespace Halvorn.Desktop.Audio;

/// <summary>The written part of one theme's loop: its tempo, four bars of chords (MIDI notes, the root first) and a melody of eighth notes
/// (-1 rests), and the instrument the melody is played on.</summary>
internal sealed record MusicScore(float BeatsPerMinute, int[][] Chords, int[] Melody, MelodyVoice Voice)
{
    public const int BeatsPerBar = 4;

    /// <summary>Seconds of one beat.</summary>
    public float Beat => 60f / BeatsPerMinute;

    /// <summary>Seconds of the whole loop: one bar per chord.</summary>
    public float Length => Chords.Length * BeatsPerBar * Beat;

    /// <summary>The score of a theme, or null for one there is none for.</summary>
    public static MusicScore? For(MusicTheme theme) => theme switch
    {
        // G, D, Em, C: an easy walk through the grass.
        MusicTheme.Meadow => new(96f, [[55, 59, 62], [50, 57, 62, 66], [52, 59, 64, 67], [48, 60, 64, 67]],
            [79, -1, 76, 74, 76, -1, 79, 81, 78, -1, 74, -1, 76, 78, 81, -1, 79, -1, 76, -1, 74, 76, 71, -1, 72, -1, 76, 74, 72, -1, 71, -1], MelodyVoice.Pluck),

        // Dm, C, Bb, A: the old desert turn, the A chord major.
        MusicTheme.Desert => new(84f, [[50, 57, 62, 65], [48, 55, 64, 67], [46, 58, 62, 65], [45, 57, 61, 64]],
            [74, -1, 75, 77, 78, -1, 77, 75, 76, -1, -1, 74, 72, -1, 74, -1, 74, 72, 70, -1, 72, -1, 69, -1, 73, -1, 74, 76, 73, -1, -1, -1], MelodyVoice.Pluck),

        // Em, Cmaj7, G, D: slow and glassy.
        MusicTheme.Ice => new(72f, [[52, 59, 64, 67], [48, 59, 64, 67], [55, 62, 66, 71], [50, 62, 66, 69]],
            [88, -1, -1, 83, 86, -1, -1, -1, 84, -1, 83, -1, 79, -1, -1, -1, 83, -1, -1, 86, 90, -1, 88, -1, 86, -1, -1, 81, 83, -1, -1, -1], MelodyVoice.Bell),

        // Am, F, G, E: warm and a little tense, with a pulse.
        MusicTheme.Ember => new(100f, [[45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62], [40, 56, 59, 64]],
            [76, 76, -1, 72, 74, -1, 76, -1, 77, -1, 76, 74, 72, -1, -1, -1, 74, 74, -1, 71, 72, -1, 74, -1, 71, -1, 68, -1, 69, -1, 71, -1], MelodyVoice.Pluck),

        // F, Dm, Bb, C: a music box under the stars.
        MusicTheme.Night => new(66f, [[53, 60, 65, 69], [50, 62, 65, 69], [46, 62, 65, 70], [48, 60, 64, 67]],
            [81, -1, 79, 77, 79, -1, 77, -1, 74, -1, 77, 81, 82, -1, 81, -1, 79, -1, 77, -1, 74, -1, 77, -1, 76, -1, 79, -1, 77, -1, -1, -1], MelodyVoice.Bell),
        _ => null,
    };
}
