namespace Halvorn.Host.Prefs;

/// <summary>One stored entry: its kind and value (int, float or string).</summary>
public readonly record struct PreferenceEntry(PreferenceKind Kind, int IntValue, float FloatValue, string? StringValue)
{
    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0, value);
}
