namespace Halvorn.Desktop.Audio;

/// <summary>The instrument a theme's melody is played on.</summary>
internal enum MelodyVoice
{
    /// <summary>A soft plucked string.</summary>
    Pluck,

    /// <summary>A glassy bell.</summary>
    Bell,
}
