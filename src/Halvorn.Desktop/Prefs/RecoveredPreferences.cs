using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>What start-up recovery found: the entries to begin with and what the main file holds now.</summary>
/// <param name="WrittenEntries">The entries bytes the main file holds, or null when unknown or absent.</param>
/// <param name="MainOutdated">The entries came from another file and the main file could not be rewritten yet.</param>
internal sealed record RecoveredPreferences(
    long Generation,
    Dictionary<string, PreferenceEntry> Entries,
    byte[]? WrittenEntries,
    bool MainOutdated)
{
    public static RecoveredPreferences Fresh() => new(0, new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal), null, false);
}
