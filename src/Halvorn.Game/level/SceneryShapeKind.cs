using System.Text.Json.Serialization;
using Halvorn.Host.Assets;

namespace Halvorn;

/// <summary>The world visual a scenery shape is drawn with.</summary>
[JsonConverter(typeof(StrictEnumConverter<SceneryShapeKind>))]
public enum SceneryShapeKind
{
    Polygon = 0,
    Rectangle = 1,
    Circle = 2,
    Line = 3,
}
