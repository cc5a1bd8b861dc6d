/*
 * Builds the store file's bytes in two steps: EncodeEntries writes the array of entries, then
 * EncodeDocument wraps it with the format version, generation and checksum. The split lets the
 * checksum cover exactly the bytes that are embedded. Each step has its own buffer and writer, so
 * the span from the first stays intact while the second writes. A returned span is a view into its
 * buffer, which the next call of the same method overwrites.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Halvorn.Host.Prefs;

namespace Halvorn.Desktop.Prefs;

/// <summary>Turns sorted entries into the store file's bytes; reuses its buffers, so one writer thread owns it.</summary>
[SuppressMessage("Design", "CA1001", Justification = "The JSON writers write to in-memory buffers and hold nothing to release.")]
internal sealed class PreferenceEncoder
{
    private readonly ArrayBufferWriter<byte> _entries = new();
    private readonly ArrayBufferWriter<byte> _document = new();
    private readonly Utf8JsonWriter _entriesWriter;
    private readonly Utf8JsonWriter _documentWriter;

    public PreferenceEncoder()
    {
        _entriesWriter = new Utf8JsonWriter(_entries);
        _documentWriter = new Utf8JsonWriter(_document);
    }

    /// <summary>The entries array alone; valid until the next call.</summary>
    public ReadOnlySpan<byte> EncodeEntries(IReadOnlyList<KeyValuePair<string, PreferenceEntry>> sortedEntries)
    {
        // Buffer and writer are reset together: without the first the new array would follow the
        // old one, without the second the writer would still count the last array as written. The
        // buffer keeps its capacity.
        _entries.ResetWrittenCount();
        _entriesWriter.Reset();
        _entriesWriter.WriteStartArray();
        // Entries are written in the order given; sorting is up to the caller.
        foreach (var (key, entry) in sortedEntries)
        {
            _entriesWriter.WriteStartObject();
            _entriesWriter.WriteString(PreferenceFormat.KeyProperty, key);
            _entriesWriter.WriteString(PreferenceFormat.KindProperty, PreferenceFormat.KindName(entry.Kind));
            _entriesWriter.WritePropertyName(PreferenceFormat.ValueProperty);
            WriteValue(entry);
            _entriesWriter.WriteEndObject();
        }

        _entriesWriter.WriteEndArray();
        // Until the flush, the writer's last bytes are missing from WrittenSpan.
        _entriesWriter.Flush();
        return _entries.WrittenSpan;
    }

    /// <summary>The whole document around entries made by <see cref="EncodeEntries"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> EncodeDocument(ReadOnlySpan<byte> entries, long generation)
    {
        _document.ResetWrittenCount();
        _documentWriter.Reset();
        _documentWriter.WriteStartObject();
        _documentWriter.WriteNumber(PreferenceFormat.FormatProperty, PreferenceFormat.Version);
        _documentWriter.WriteNumber(PreferenceFormat.GenerationProperty, generation);
        _documentWriter.WriteNumber(PreferenceFormat.ChecksumProperty, PreferenceChecksum.Compute(entries, generation));
        _documentWriter.WritePropertyName(PreferenceFormat.EntriesProperty);
        // The bytes go in unchanged, since a different spacing or escaping would break the
        // checksum just written. They are not validated, so they must come from EncodeEntries.
        _documentWriter.WriteRawValue(entries, skipInputValidation: true);
        _documentWriter.WriteEndObject();
        _documentWriter.Flush();
        return _document.WrittenSpan;
    }

    private void WriteValue(PreferenceEntry entry)
    {
        switch (entry.Kind)
        {
            case PreferenceKind.Int:
                _entriesWriter.WriteNumberValue(entry.IntValue);
                break;
            case PreferenceKind.Float when float.IsFinite(entry.FloatValue):
                // Shortest round-trip form: the value reads back bit for bit.
                _entriesWriter.WriteNumberValue(entry.FloatValue);
                break;
            // Only NaN and the infinities get here, as the case above takes the finite values;
            // WriteNumberValue would throw on them.
            case PreferenceKind.Float:
                _entriesWriter.WriteStringValue(NonFiniteText(entry.FloatValue));
                break;
            // A null text would be written as JSON null, which PreferenceDecoder refuses along
            // with the whole file.
            default:
                _entriesWriter.WriteStringValue(entry.StringValue);
                break;
        }
    }

    /// <summary>
    /// NaN is tested first because NaN &gt; 0 is false and it would come out as negative infinity.
    /// A finite value must not be passed: 1 would be named positive infinity.
    /// </summary>
    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? PreferenceFormat.NaN
        : value > 0 ? PreferenceFormat.PositiveInfinity
        : PreferenceFormat.NegativeInfinity;
}
