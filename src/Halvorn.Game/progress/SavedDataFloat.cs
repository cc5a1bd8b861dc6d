using System.Globalization;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A remembered 32-bit float: a finite number within the range the game can reach; finite writes below 0 are dropped silently.</summary>
/// <remarks>
/// Any other write outside the range (not-a-number and the infinities included) is refused with an error. A stored value
/// outside it, which only a hand-made store holds, reads as the start value with one warning, and its entry is removed.
/// </remarks>
public sealed class SavedDataFloat : SavedDataBase<float>
{
    private readonly float m_MinValue;
    private readonly float m_MaxValue;

    /// <summary>Binds to the key with the range of values the game can reach, which holds the start value; the store is not touched.</summary>
    public SavedDataFloat(string prefsKey, float startValue, float minValue = 0f, float maxValue = float.MaxValue)
        : base(prefsKey, startValue)
    {
        if (!float.IsFinite(minValue) || !float.IsFinite(maxValue) || !(startValue >= minValue && startValue <= maxValue))
        {
            throw new ArgumentOutOfRangeException(nameof(startValue), startValue, $"The start value of {prefsKey} lies outside its finite range {minValue} to {maxValue}.");
        }

        m_MinValue = minValue;
        m_MaxValue = maxValue;
    }

    public override float Value
    {
        get
        {
            var stored = PlatformPrefs.GetFloat(PREFS_KEY, START_VALUE);
            return InRange(stored) ? stored : FallBack(stored, Range);
        }
        set
        {
            if (float.IsFinite(value) && value < 0)
            {
                return;
            }

            if (!InRange(value))
            {
                Refuse(value, Range);
                return;
            }

            PlatformPrefs.SetFloat(PREFS_KEY, value);
            Written(value);
        }
    }

    private string Range => string.Format(CultureInfo.InvariantCulture, "{0} to {1}", m_MinValue, m_MaxValue);

    // Not-a-number fails both comparisons; the bounds are finite, so the infinities fail one.
    private bool InRange(float value) => value >= m_MinValue && value <= m_MaxValue;
}
