/*
 * Reads and writes a float through the preference store, holding no copy itself.
 */
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A remembered 32-bit float; writes below 0 are dropped silently.</summary>
public sealed class SavedDataFloat(string prefsKey, float startValue) : SavedDataBase<float>(prefsKey, startValue)
{
    public override float Value
    {
        get => PlatformPrefs.GetFloat(PREFS_KEY, START_VALUE);
        set
        {
            // Zero passes; a dropped write neither saves nor fires OnValueUpdated.
            if (value < 0)
            {
                return;
            }

            PlatformPrefs.SetFloat(PREFS_KEY, value);
            Written(value);
        }
    }
}
