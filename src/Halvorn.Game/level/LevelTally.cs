namespace Halvorn;

/// <summary>What one play of a level came to: the coins it paid, the height it reached, its game time and its falls.</summary>
/// <remarks>Kept for the whole scene, so a respawn carries on the same tally: the time runs from the start to the latest end, falls included.</remarks>
public sealed class LevelTally
{
    private double m_StartedAt;
    private double m_EndedAt;

    /// <summary>Coins the level paid, as the balance took them.</summary>
    public float Coins { get; private set; }

    /// <summary>The height at the latest end: the level height after a win, the height of the fall after a fall.</summary>
    public float Height { get; private set; }

    public int Falls { get; private set; }

    /// <summary>Game seconds from the start to the latest end.</summary>
    public double Seconds => m_EndedAt - m_StartedAt;

    /// <summary>The time under which a climb without a fall counts as fast, set at the start.</summary>
    public double FastSeconds { get; private set; }

    /// <summary>The stars of a win by this tally.</summary>
    public int Stars => StarRule.Stars(Falls, Seconds, FastSeconds);

    /// <summary>At the start of the climb, with the game time and the fast time of this level.</summary>
    public void Start(double now, double fastSeconds)
    {
        m_StartedAt = now;
        m_EndedAt = now;
        FastSeconds = fastSeconds;
    }

    /// <summary>Counts the coins a payment added to the balance.</summary>
    public void Earn(float coins) => Coins += coins;

    /// <summary>At a win or a fall, with the game time and the height reached.</summary>
    public void End(double now, float height, bool fell)
    {
        m_EndedAt = now;
        Height = height;
        if (fell)
        {
            Falls++;
        }
    }
}
