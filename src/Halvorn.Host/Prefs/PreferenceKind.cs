namespace Halvorn.Host.Prefs;

/// <summary>The kinds of entry a preference store holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
