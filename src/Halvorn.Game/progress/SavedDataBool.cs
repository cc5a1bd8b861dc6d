using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A remembered switch, stored as the integer 1 or 0; any other stored integer reads false.</summary>
public sealed class SavedDataBool(string prefsKey, bool startValue) : SavedDataBase<bool>(prefsKey, startValue)
{
    public override bool Value
    {
        get => PlatformPrefs.GetBool(PREFS_KEY, START_VALUE);
        set
        {
            PlatformPrefs.SetBool(PREFS_KEY, value);
            Written(value);
        }
    }
}
