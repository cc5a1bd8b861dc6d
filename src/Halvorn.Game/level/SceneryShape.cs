using System.Numerics;
using System.Text.Json.Serialization;
using Halvorn.Host.Assets;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>One flat shape of a scenery template, placed relative to the template's object.</summary>
public sealed class SceneryShape
{
    public string Name { get; set; } = "Shape";

    public SceneryShapeKind Kind { get; set; }

    /// <summary>x and y relative to the template's object.</summary>
    [JsonConverter(typeof(NumbersJsonConverter))]
    public float[] Position { get; set; } = [0f, 0f];

    /// <summary>Polygon and line points relative to the shape, as x, y pairs.</summary>
    [JsonConverter(typeof(NumbersJsonConverter))]
    public float[] Points { get; set; } = [];

    /// <summary>Rectangle width and height.</summary>
    [JsonConverter(typeof(NumbersJsonConverter))]
    public float[] Size { get; set; } = [1f, 1f];

    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// Corner radius handed to a rectangle's visual; the other kinds ignore it.
    /// </summary>
    public float Corner { get; set; }

    public float Thickness { get; set; } = 0.1f;

    /// <summary>The colour, "#RRGGBB" or "#RRGGBBAA"; at the top of a gradient and the centre of a circle.</summary>
    public string Color { get; set; } = "#FFFFFF";

    /// <summary>Optional: the colour at the bottom of a polygon or rectangle, at the rim of a circle.</summary>
    public string? Bottom { get; set; }

    /// <summary>Drawing order; higher draws in front.</summary>
    public int Order { get; set; }

    /// <summary>Drawing orders run from -1000 to 1000; the shipped levels use -100 to 30.</summary>
    public const int MAX_ORDER = 1000;

    /// <summary>Many times the points of a shipped shape.</summary>
    public const int MAX_POINTS = 1000;

    public const float MAX_THICKNESS = 100f;

    private Rgba m_Color;
    private Rgba? m_Bottom;
    private Vector2[] m_Points = [];

    internal string? Validate(string field)
    {
        var problem = AssetChecks.Name(field, "Name", Name)
            ?? (Position is { Length: 2 } ? AssetChecks.InWorld(field, "Position", Position) : $"{field}.Position must be two numbers, x and y")
            ?? AssetChecks.Within(field, "Order", Order, -MAX_ORDER, MAX_ORDER);
        if (problem is not null)
        {
            return problem;
        }

        if (!TryColor(Color, out m_Color))
        {
            return $"{field}.Color must be a colour of the form #RRGGBB or #RRGGBBAA, not '{Color}'";
        }

        m_Bottom = null;
        if (Bottom is not null)
        {
            if (!TryColor(Bottom, out var bottom))
            {
                return $"{field}.Bottom must be a colour of the form #RRGGBB or #RRGGBBAA, not '{Bottom}'";
            }

            m_Bottom = bottom;
        }

        return Kind switch
        {
            SceneryShapeKind.Polygon => CheckPoints(field, 3),
            SceneryShapeKind.Line => AssetChecks.Above0(field, "Thickness", Thickness, MAX_THICKNESS) ?? CheckPoints(field, 2),
            SceneryShapeKind.Rectangle => CheckRectangle(field),
            SceneryShapeKind.Circle => AssetChecks.Above0(field, "Radius", Radius, AssetChecks.MAX_WORLD),
            _ => $"{field}.Kind must be Polygon, Rectangle, Circle or Line",
        };
    }

    private string? CheckRectangle(string field)
    {
        if (Size is not { Length: 2 })
        {
            return $"{field}.Size must be two numbers, width and height";
        }

        // The painter rounds a corner at most to half the shorter side.
        return AssetChecks.Above0(field, "Size[0]", Size[0], AssetChecks.MAX_WORLD)
            ?? AssetChecks.Above0(field, "Size[1]", Size[1], AssetChecks.MAX_WORLD)
            ?? AssetChecks.Within(field, "Corner", Corner, 0f, AssetChecks.MAX_WORLD);
    }

    internal void Build(SceneObject parent)
    {
        var obj = parent.Host.Objects.Create(Name, parent);
        obj.Transform.LocalPosition = new Vector3(Position[0], Position[1], 0f);
        // The last arm serves Line, since Validate turns down kinds outside the enum.
        Visual visual = Kind switch
        {
            SceneryShapeKind.Polygon => obj.AddComponent(new PolygonVisual { Points = m_Points, GradientBottom = m_Bottom }),
            SceneryShapeKind.Rectangle => obj.AddComponent(new RectangleVisual { Size = new Vector2(Size[0], Size[1]), CornerRadius = Corner, GradientBottom = m_Bottom }),
            SceneryShapeKind.Circle => obj.AddComponent(new CircleVisual { Radius = Radius, OuterColor = m_Bottom }),
            _ => obj.AddComponent(new LineVisual { Points = m_Points, Thickness = Thickness, RoundCaps = true }),
        };
        visual.Color = m_Color;
        visual.SortingOrder = Order;
    }

    private string? CheckPoints(string field, int least)
    {
        if (Points is null || Points.Length < least * 2 || Points.Length > MAX_POINTS * 2 || Points.Length % 2 != 0)
        {
            return $"{field}.Points must be from {least} to {MAX_POINTS} x, y pairs";
        }

        if (AssetChecks.InWorld(field, "Points", Points) is { } problem)
        {
            return problem;
        }

        m_Points = new Vector2[Points.Length / 2];
        for (var i = 0; i < m_Points.Length; i++)
        {
            m_Points[i] = new Vector2(Points[2 * i], Points[(2 * i) + 1]);
        }

        return null;
    }

    private static bool TryColor(string? text, out Rgba color)
    {
        color = default;
        if (text is null)
        {
            return false;
        }

        // A FormatException becomes false, which lets Validate report the field by name instead of
        // letting the exception escape.
        try
        {
            color = Rgba.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
