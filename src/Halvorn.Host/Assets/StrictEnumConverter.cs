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
    private static readonly string[] Names = Enum.GetNames<T>();

    /// <inheritdoc/>
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        foreach (var name in Names)
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                return Enum.Parse<T>(name);
            }
        }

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
