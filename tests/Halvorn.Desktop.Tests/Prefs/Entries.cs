using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>Entries in key order, so two stores compare as plain lists.</summary>
internal static class Entries
{
    public static List<KeyValuePair<string, PreferenceEntry>> Sorted(IEnumerable<KeyValuePair<string, PreferenceEntry>> entries) =>
        [.. entries.OrderBy(e => e.Key, StringComparer.Ordinal)];

    public static Dictionary<string, PreferenceEntry> Of(params (string Key, PreferenceEntry Entry)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Entry, StringComparer.Ordinal);
}
