using System.Text.Json.Serialization;
using Halvorn.Host.Assets;
using Halvorn.Host.Input;
using Halvorn.Host.Logging;

namespace Halvorn.Desktop.Replays;

/// <summary>The replay file's JSON, generated at compile time so a trimmed build reads and writes it.</summary>
/// <remarks>A choice is one of its names, never a number, so a file cannot hand the game a key or an event that does not exist.</remarks>
[JsonSourceGenerationOptions(
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    Converters = [typeof(StrictEnumConverter<InputEventKind>), typeof(StrictEnumConverter<Key>), typeof(StrictEnumConverter<PadButton>), typeof(StrictEnumConverter<PadAxis>), typeof(StrictEnumConverter<LogLevel>)])]
[JsonSerializable(typeof(ReplayHeader))]
[JsonSerializable(typeof(ReplayLine))]
internal sealed partial class ReplayJson : JsonSerializerContext;
