using System.Text.Json.Serialization;
using Halvorn.Host.Animation;

namespace Halvorn.Host.Assets;

/// <summary>The generated JSON metadata of the host's own types that data assets carry, read under the asset store's rules.</summary>
[JsonSerializable(typeof(AnimationCurveForm))]
internal sealed partial class HostAssetTypes : JsonSerializerContext;
