using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>The content of one valid store file.</summary>
/// <param name="EntriesBytes">The entries exactly as written, to tell whether a later write would change anything.</param>
internal sealed record StoredPreferences(long Generation, Dictionary<string, PreferenceEntry> Entries, byte[] EntriesBytes);
