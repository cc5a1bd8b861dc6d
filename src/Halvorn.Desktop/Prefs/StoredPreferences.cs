using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>The content of one valid store file.</summary>
/// <param name="EntriesBytes">The entries exactly as written, to tell whether a later write would change anything.</param>
/// <param name="Skipped">The int entries left out because their number is not a 32-bit integer; those keys read as absent.</param>
internal sealed record StoredPreferences(long Generation, Dictionary<string, PreferenceEntry> Entries, byte[] EntriesBytes, IReadOnlyList<SkippedEntry> Skipped);
