namespace Halvorn;

/// <summary>The world visual a scenery shape is drawn with.</summary>
public enum SceneryShapeKind
{
    Polygon = 0,
    Rectangle = 1,
    Circle = 2,
    Line = 3,
}
