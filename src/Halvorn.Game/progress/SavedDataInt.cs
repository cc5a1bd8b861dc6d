/*
 * Passes an integer to and from the preference store, guarding only writes.
 */
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A remembered 32-bit integer; negative writes are dropped silently.</summary>
public sealed class SavedDataInt(string prefsKey, int startValue) : SavedDataBase<int>(prefsKey, startValue)
{
    public override int Value
    {
        get => PlatformPrefs.GetInt(PREFS_KEY, START_VALUE);
        set
        {
            if (value < 0)
            {
                return;
            }

            PlatformPrefs.SetInt(PREFS_KEY, value);
            // Must follow SetInt, so the save includes the new number.
            Written(value);
        }
    }
}
