using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvorn.Host.Animation;

/// <summary>The data-asset form of a curve, <c>{ "Keys": [ ... ] }</c>; a form without its list of keys is refused as a JSON error, so the reader's path names the curve.</summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    /// <inheritdoc/>
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var form = JsonSerializer.Deserialize<CurveForm>(ref reader, options);
        return form?.Keys is { } keys ? new AnimationCurve(keys) : throw new JsonException("a curve needs \"Keys\": a list of keys");
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(value);
        JsonSerializer.Serialize(writer, new CurveForm([.. value.Keys]), options);
    }

    private sealed record CurveForm(Keyframe[]? Keys);
}
