namespace Halvorn;

/// <summary>How one play of a sound is voiced: its volume (0 to 1), its pitch (1 as made) and a wait in game seconds before it starts.</summary>
public readonly record struct SoundVoice(float Volume, float Pitch, float Delay)
{
    /// <summary>The sound as it was made, at once.</summary>
    public static SoundVoice Plain => new(1f, 1f, 0f);
}
