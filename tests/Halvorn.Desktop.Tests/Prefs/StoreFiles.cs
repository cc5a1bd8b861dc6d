using System.Text;
using Halvorn.Desktop.Prefs;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>Builds and reads store files the way the store writes them.</summary>
internal static class StoreFiles
{
    public static string MainFile(string folder) => Path.Combine(folder, "prefs.json");

    public static string TemporaryFile(string folder) => MainFile(folder) + ".tmp";

    public static string BackupFile(string folder) => MainFile(folder) + ".bak";

    public static string[] Damaged(string folder) =>
        [.. Directory.GetFiles(folder, "prefs.json*.damaged-*").Order(StringComparer.Ordinal)];

    public static byte[] Document(long generation, IReadOnlyDictionary<string, PreferenceEntry> entries)
    {
        var encoder = new PreferenceEncoder();
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        return encoder.EncodeDocument(encoder.EncodeEntries(sorted), generation).ToArray();
    }

    /// <summary>A document with a correct checksum around hand-written entries, to reach the checks behind it.</summary>
    public static byte[] DocumentWithRawEntries(long generation, string entries)
    {
        var checksum = PreferenceChecksum.Compute(Encoding.UTF8.GetBytes(entries), generation);
        return Encoding.UTF8.GetBytes($"{{\"format\":1,\"generation\":{generation},\"checksum\":{checksum},\"entries\":{entries}}}");
    }

    public static StoredPreferences Read(string path)
    {
        Assert.True(PreferenceDecoder.TryDecode(File.ReadAllBytes(path), out var stored, out var problem), $"{path}: {problem}");
        return stored;
    }

    /// <summary>The int under the key in a readable file, or null while the file is missing, damaged or without it.</summary>
    public static int? TryReadInt(string path, string key)
    {
        try
        {
            return PreferenceDecoder.TryDecode(File.ReadAllBytes(path), out var stored, out _)
                && stored.Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int
                ? entry.IntValue
                : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
