using Halvorn.Host.Rendering;
using Halvorn.Prefs;

namespace Halvorn;

/// <summary>A remembered colour, stored as Base64 of its 17-byte record.</summary>
public sealed class SavedDataColor(string prefsKey, Rgba startValue) : SavedDataBase<Rgba>(prefsKey, startValue)
{
    public override Rgba Value
    {
        get => PlatformPrefs.GetColor(PREFS_KEY, START_VALUE);
        set
        {
            PlatformPrefs.SetColor(PREFS_KEY, value);
            Written(value);
        }
    }
}
