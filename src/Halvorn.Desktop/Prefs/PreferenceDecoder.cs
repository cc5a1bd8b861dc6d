/*
 * Turns the bytes of a store file into its generation, entries and raw entry bytes, or into a
 * short phrase saying why they are refused. TryDecode parses and turns exceptions into phrases;
 * Read checks the header, then the checksum, and only then has ReadEntry classify the array items
 * one by one. What comes back is copied out of the JSON document, which is disposed before
 * TryDecode returns.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text.Json;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>Reads a store file and says what is wrong with it when it cannot be trusted.</summary>
internal static class PreferenceDecoder
{
    private const int MaxShownValue = 40;

    public static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out StoredPreferences? stored, [NotNullWhen(false)] out string? problem)
    {
        stored = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            problem = Read(document.RootElement, out stored);
            return problem is null;
        }
        catch (JsonException ex)
        {
            // The parser throws on zero bytes too, so an empty file is told apart here by its
            // length.
            problem = bytes.Length == 0 ? "the file is empty" : $"not valid JSON ({ex.Message})";
            return false;
        }
        catch (InvalidOperationException ex)
        {
            // Text that is not valid UTF-8 surfaces only when a string is read.
            problem = $"unreadable text ({ex.Message})";
            return false;
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the problem. The version comes before the other
    /// properties, so a file of another format is reported as that and not as one with a property
    /// missing.
    /// </summary>
    private static string? Read(JsonElement root, out StoredPreferences? stored)
    {
        stored = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the document is not a JSON object";
        }

        if (!root.TryGetProperty(PreferenceFormat.FormatProperty, out var format) || format.ValueKind != JsonValueKind.Number)
        {
            return "no format version";
        }

        if (!format.TryGetInt32(out var version) || version != PreferenceFormat.Version)
        {
            return $"unknown format version {format.GetRawText()}";
        }

        // The kind is tested first because TryGetInt64 throws on anything but a number, which
        // TryDecode would report as unreadable text; a fraction or too large a number only gives
        // false.
        if (!root.TryGetProperty(PreferenceFormat.GenerationProperty, out var generationElement)
            || generationElement.ValueKind != JsonValueKind.Number
            || !generationElement.TryGetInt64(out var generation)
            || generation < 0)
        {
            return "no valid generation number";
        }

        if (!root.TryGetProperty(PreferenceFormat.ChecksumProperty, out var checksumElement)
            || checksumElement.ValueKind != JsonValueKind.Number
            || !checksumElement.TryGetUInt32(out var checksum))
        {
            return "no valid checksum";
        }

        if (!root.TryGetProperty(PreferenceFormat.EntriesProperty, out var entries) || entries.ValueKind != JsonValueKind.Array)
        {
            return "no entries array";
        }

        // The checksum covers the array exactly as it stands in the file, whitespace included, so
        // the same values laid out differently do not match. The span points into the document's
        // memory, hence the copy below.
        var entriesBytes = JsonMarshal.GetRawUtf8Value(entries);
        if (PreferenceChecksum.Compute(entriesBytes, generation) != checksum)
        {
            return "checksum mismatch";
        }

        var read = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var skipped = new List<SkippedEntry>();
        var index = 0;
        foreach (var item in entries.EnumerateArray())
        {
            switch (ReadEntry(item, out var key, out var entry))
            {
                case EntryRead.Valid:
                    // A repeated key does not fail: the later valid item wins, so 5 and then 7
                    // under one key gives 7.
                    read[key!] = entry;
                    break;
                case EntryRead.NumberDoesNotFit:
                    // The file is whole (its checksum holds), so only that entry is left out: one value does not cost the others.
                    skipped.Add(new SkippedEntry(key!, Shortened(item.GetProperty(PreferenceFormat.ValueProperty).GetRawText())));
                    break;
                default:
                    // One damaged item refuses the whole file. Skipped items are counted too, so
                    // the number is the item's position in the array, from 0.
                    return $"entry {index} is not a key with an int, float or string value";
            }

            index++;
        }

        // Assigned only after the last item, so a string that throws half-way leaves stored null.
        stored = new StoredPreferences(generation, read, entriesBytes.ToArray(), skipped);
        return null;
    }

    /// <summary>
    /// The key is set whenever the result is Valid or NumberDoesNotFit, and the value property then
    /// exists; Read relies on both.
    /// </summary>
    private static EntryRead ReadEntry(JsonElement item, out string? key, out PreferenceEntry entry)
    {
        key = null;
        entry = default;
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty(PreferenceFormat.KeyProperty, out var keyElement)
            || keyElement.ValueKind != JsonValueKind.String
            || !item.TryGetProperty(PreferenceFormat.KindProperty, out var kindElement)
            || kindElement.ValueKind != JsonValueKind.String
            || !PreferenceFormat.TryParseKind(kindElement.GetString(), out var kind)
            || !item.TryGetProperty(PreferenceFormat.ValueProperty, out var value))
        {
            return EntryRead.Damaged;
        }

        key = keyElement.GetString()!;
        switch (kind)
        {
            // For an int, 1.5 or 3000000000 is a number that does not fit, while a text value
            // falls through to Damaged.
            case PreferenceKind.Int when value.ValueKind == JsonValueKind.Number:
                if (!value.TryGetInt32(out var i))
                {
                    return EntryRead.NumberDoesNotFit;
                }

                entry = PreferenceEntry.OfInt(i);
                return EntryRead.Valid;
            case PreferenceKind.Float when TryReadFloat(value, out var f):
                entry = PreferenceEntry.OfFloat(f);
                return EntryRead.Valid;
            case PreferenceKind.String when value.ValueKind == JsonValueKind.String:
                entry = PreferenceEntry.OfString(value.GetString()!);
                return EntryRead.Valid;
            default:
                return EntryRead.Damaged;
        }
    }

    /// <summary>
    /// Raw number text can be of any length: 40 characters stay whole, 41 become the first 40 and
    /// three dots.
    /// </summary>
    private static string Shortened(string text) => text.Length <= MaxShownValue ? text : text[..MaxShownValue] + "...";

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A number beyond the float range is no failure on .NET: 1e39 reads as positive
            // infinity.
            return value.TryGetSingle(out result);
        }

        // JSON has no number for NaN or the infinities, so they are accepted as text, in exactly
        // the three spellings below.
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        (var known, result) = value.GetString() switch
        {
            PreferenceFormat.NaN => (true, float.NaN),
            PreferenceFormat.PositiveInfinity => (true, float.PositiveInfinity),
            PreferenceFormat.NegativeInfinity => (true, float.NegativeInfinity),
            _ => (false, 0f),
        };
        return known;
    }

    private enum EntryRead
    {
        Valid,

        /// <summary>An int entry whose number is not a 32-bit integer (a fraction, or beyond the range).</summary>
        NumberDoesNotFit,
        Damaged,
    }
}
