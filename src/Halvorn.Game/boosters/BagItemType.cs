using System.Text.Json.Serialization;
using Halvorn.Host.Assets;

namespace Halvorn;

/// <summary>The backpack's booster kinds; the member names are part of preference keys, analytics names and slot names.</summary>
/// <remarks>Each booster asset carries its kind (read-only), so the asset reader's rule for enums holds here too.</remarks>
[JsonConverter(typeof(StrictEnumConverter<BagItemType>))]
public enum BagItemType
{
    water = 0,
    accelerate = 1,
    bigJump = 2,
    rope = 3,
}
