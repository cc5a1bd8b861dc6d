using System.Globalization;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>The text of the prefs command: one line an entry, sorted by key, with key, kind and value tab-separated.</summary>
public static class PreferenceListing
{
    /// <summary>The lines for every entry; none for an empty store.</summary>
    public static IReadOnlyList<string> Lines(IReadOnlyDictionary<string, PreferenceEntry> entries) =>
        [.. entries
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => $"{Escape(pair.Key)}\t{PreferenceFormat.KindName(pair.Value.Kind)}\t{Value(pair.Value)}")];

    /// <summary>Writes the lines of <see cref="Lines"/> to the output.</summary>
    public static void Write(IReadOnlyDictionary<string, PreferenceEntry> entries, TextWriter output)
    {
        foreach (var line in Lines(entries))
        {
            output.WriteLine(line);
        }
    }

    private static string Value(PreferenceEntry entry) => entry.Kind switch
    {
        PreferenceKind.Int => entry.IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => entry.FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => Escape(entry.StringValue!),
    };

    // A tab or line break inside a key or text would split its line, so they are written as escapes.
    private static string Escape(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\t", "\\t", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\r", "\\r", StringComparison.Ordinal);
}
