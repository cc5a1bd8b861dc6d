using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvorn.Host.Assets;

/// <summary>
/// Reads an enum of a data asset from one of its names, in any case, and nothing else: the standard converter also takes
/// numbers and lists of names ("Rectangle, Circle" reads as the member whose value is their bits together).
/// </summary>
/// <remarks>Named on the enum type with <see cref="JsonConverterAttribute"/>; the asset store refuses an asset whose enum has none.</remarks>
public sealed class StrictEnumConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    // No name of ours is longer; a longer text is no name, read as a string only for the message.
    private const int LongestName = 64;

    private static readonly string[] Names = Enum.GetNames<T>();
    private static readonly T[] Values = Enum.GetValues<T>();

    /// <inheritdoc/>
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Compared where it was read, as a level names thousands of these: no string is made for a name that matches.
        Span<char> buffer = stackalloc char[LongestName];
        var length = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        if (reader.TokenType == JsonTokenType.String && length <= LongestName)
        {
            ReadOnlySpan<char> read = buffer[..reader.CopyString(buffer)];
            for (var i = 0; i < Names.Length; i++)
            {
                if (read.Equals(Names[i], StringComparison.OrdinalIgnoreCase))
                {
                    return Values[i];
                }
            }
        }

        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        var shown = text is null ? reader.TokenType.ToString().ToLowerInvariant() : $"'{text}'";
        throw new JsonException($"must be one of {string.Join(", ", Names)}, not {shown}");
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToString());
    }
}
