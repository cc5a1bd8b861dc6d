using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvorn.Host.Assets;

/// <summary>Reads a JSON list of numbers straight into an array of its length.</summary>
/// <remarks>
/// The standard reader of arrays fills a list and copies it out, and a level's shapes hold thousands of these lists, so a start
/// would leave the lists behind as garbage. Each number is read as the standard reader reads it, with the same errors.
/// </remarks>
public sealed class NumbersJsonConverter : JsonConverter<float[]>
{
    // Places and sizes are pairs; only a long outline needs more, from the shared pool.
    private const int OnStack = 64;

    /// <inheritdoc/>
    public override float[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"must be a list of numbers, not {Shown(reader.TokenType)}");
        }

        Span<float> stack = stackalloc float[OnStack];
        var numbers = stack;
        float[]? pooled = null;
        var count = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (count == numbers.Length)
                {
                    var larger = ArrayPool<float>.Shared.Rent(numbers.Length * 2);
                    numbers.CopyTo(larger);
                    if (pooled is not null)
                    {
                        ArrayPool<float>.Shared.Return(pooled);
                    }

                    pooled = larger;
                    numbers = larger;
                }

                numbers[count++] = reader.GetSingle();
            }

            return numbers[..count].ToArray();
        }
        finally
        {
            if (pooled is not null)
            {
                ArrayPool<float>.Shared.Return(pooled);
            }
        }
    }

    private static string Shown(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        _ => token.ToString().ToLowerInvariant(),
    };

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, float[] value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteStartArray();
        foreach (var number in value)
        {
            writer.WriteNumberValue(number);
        }

        writer.WriteEndArray();
    }
}
