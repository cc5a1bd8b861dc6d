using System.Globalization;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A remembered 32-bit integer within the range the game can reach; negative writes are dropped silently.</summary>
/// <remarks>
/// Any other write outside the range is refused with an error. A stored value outside it, which only a hand-made store holds,
/// reads as the start value with one warning, and its entry is removed.
/// </remarks>
public sealed class SavedDataInt : SavedDataBase<int>
{
    private readonly int m_MinValue;
    private readonly int m_MaxValue;

    /// <summary>Binds to the key with the range of values the game can reach, which holds the start value; the store is not touched.</summary>
    public SavedDataInt(string prefsKey, int startValue, int minValue = 0, int maxValue = int.MaxValue)
        : base(prefsKey, startValue)
    {
        if (startValue < minValue || startValue > maxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(startValue), startValue, $"The start value of {prefsKey} lies outside its range {minValue} to {maxValue}.");
        }

        m_MinValue = minValue;
        m_MaxValue = maxValue;
    }

    public override int Value
    {
        get
        {
            var stored = PlatformPrefs.GetInt(PREFS_KEY, START_VALUE);
            return InRange(stored) ? stored : FallBack(stored, Range);
        }
        set
        {
            if (value < 0)
            {
                return;
            }

            if (!InRange(value))
            {
                Refuse(value, Range);
                return;
            }

            PlatformPrefs.SetInt(PREFS_KEY, value);
            Written(value);
        }
    }

    private string Range => string.Format(CultureInfo.InvariantCulture, "{0} to {1}", m_MinValue, m_MaxValue);

    private bool InRange(int value) => value >= m_MinValue && value <= m_MaxValue;
}
