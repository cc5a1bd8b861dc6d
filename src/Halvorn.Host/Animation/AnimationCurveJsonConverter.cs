using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Halvorn.Host.Animation;

/// <summary>The data-asset form of a curve, <c>{ "Keys": [ ... ] }</c>; a form without its list of keys is refused as a JSON error, so the reader's path names the curve.</summary>
/// <remarks>Reads and writes under options whose resolver knows the form, as the asset store's do.</remarks>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    /// <inheritdoc/>
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var form = JsonSerializer.Deserialize(ref reader, FormOf(options));
        return form?.Keys is { } keys ? new AnimationCurve(keys) : throw new JsonException("a curve needs \"Keys\": a list of keys");
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(value);
        JsonSerializer.Serialize(writer, new AnimationCurveForm([.. value.Keys]), FormOf(options));
    }

    private static JsonTypeInfo<AnimationCurveForm> FormOf(JsonSerializerOptions options) =>
        (JsonTypeInfo<AnimationCurveForm>)options.GetTypeInfo(typeof(AnimationCurveForm));
}
