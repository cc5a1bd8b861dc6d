namespace Halvorn;

/// <summary>Paces the coin sound: pops closer together than <see cref="MIN_GAP"/> are let go, so a stream of coins does not rattle, and each pop
/// of a run (pops less than <see cref="COMBO_GAP"/> apart) rings a step higher up the major scale than the last, up to the fifth, where a long
/// climb stays.</summary>
public sealed class CoinPops
{
    /// <summary>The least game time between two coin sounds.</summary>
    public const double MIN_GAP = 0.09;

    /// <summary>A pop later than this after the last one starts the run again at the bottom.</summary>
    public const double COMBO_GAP = 0.8;

    /// <summary>Semitones above the coin's own pitch at each step of a run: do, re, mi, fa, sol.</summary>
    public static readonly IReadOnlyList<int> SCALE = [0, 2, 4, 5, 7];

    private double m_LastPop = double.NegativeInfinity;
    private double m_LastSound = double.NegativeInfinity;
    private int m_Combo;

    /// <summary>The voice of a coin popping at game time <paramref name="now"/>, or null when it comes too soon after the last sound.</summary>
    public SoundVoice? Pop(double now)
    {
        m_Combo = now - m_LastPop < COMBO_GAP ? Math.Min(m_Combo + 1, SCALE.Count - 1) : 0;
        m_LastPop = now;
        if (now - m_LastSound < MIN_GAP)
        {
            return null;
        }

        m_LastSound = now;
        return new SoundVoice(0.7f, MathF.Pow(2f, SCALE[m_Combo] / 12f), 0f);
    }
}
