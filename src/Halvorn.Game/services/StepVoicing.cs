using Halvorn.Host.Random;

namespace Halvorn;

/// <summary>Voices each axe strike a little differently, so a long climb does not sound like a machine: the right axe rings a little higher than
/// the left, and every strike wanders a little in pitch, loudness and timing.</summary>
/// <remarks>Draws from a generator of its own, seeded from the run's seed: the same run sounds the same, and the game's shared generator, which
/// decides the chests, gives the numbers it always gave.</remarks>
public sealed class StepVoicing(int seed)
{
    /// <summary>Pitch of the left axe; the right one rings this much higher.</summary>
    public const float LEFT_PITCH = 0.95f;

    public const float RIGHT_PITCH = 1.05f;

    /// <summary>Either way from the axe's own pitch.</summary>
    public const float PITCH_SPREAD = 0.03f;

    /// <summary>The latest a strike may sound after its step, in seconds.</summary>
    public const float MAX_DELAY = 0.012f;

    public const float MIN_VOLUME = 0.8f;

    public const float MAX_VOLUME = 0.95f;

    private readonly HostRandom m_Random = new(unchecked(seed * 31 + 7));

    /// <summary>The voice of the next strike of the right axe (true) or the left one.</summary>
    public SoundVoice Next(bool rightAxe)
    {
        var pitch = (rightAxe ? RIGHT_PITCH : LEFT_PITCH) + m_Random.Range(-PITCH_SPREAD, PITCH_SPREAD);
        return new SoundVoice(m_Random.Range(MIN_VOLUME, MAX_VOLUME), pitch, m_Random.Range(0f, MAX_DELAY));
    }
}
