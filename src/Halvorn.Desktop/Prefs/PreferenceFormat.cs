/*
 * Holds the vocabulary of the stored document in one place, together with the two-way mapping
 * between preference kinds and their stored words. KindName and TryParseKind mirror each other, so
 * a kind added to one needs its arm in the other.
 */
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>The names and version of the store file's JSON document.</summary>
internal static class PreferenceFormat
{
    public const int Version = 1;

    public const string FormatProperty = "format";
    public const string GenerationProperty = "generation";
    public const string ChecksumProperty = "checksum";
    public const string EntriesProperty = "entries";
    public const string KeyProperty = "key";
    public const string KindProperty = "kind";
    public const string ValueProperty = "value";

    // JSON numbers cannot hold these, so they are written as text.
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    /// <summary>
    /// PreferenceListing prints these words too, so changing one alters that output as well.
    /// </summary>
    public static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        PreferenceKind.String => "string",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown preference kind"),
    };

    /// <summary>
    /// Matching is exact and case-sensitive: "Int", null or an unknown word returns false with the
    /// default kind, which means nothing until the result is checked.
    /// </summary>
    public static bool TryParseKind(string? name, out PreferenceKind kind)
    {
        (var known, kind) = name switch
        {
            "int" => (true, PreferenceKind.Int),
            "float" => (true, PreferenceKind.Float),
            "string" => (true, PreferenceKind.String),
            _ => (false, default),
        };
        return known;
    }
}
