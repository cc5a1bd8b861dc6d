/*
 * Turns one shape entry of a level asset into a drawable child object in two steps. Validate
 * checks the authored values and, on the way, parses colours and points into private fields; Build
 * then creates the object and its visual from those fields. Validate must have returned null
 * before Build runs, because Build checks nothing itself and would otherwise draw with a default
 * colour and no points.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>One flat shape of a scenery template, placed relative to the template's object.</summary>
public sealed class SceneryShape
{
    public string Name { get; set; } = "Shape";

    public SceneryShapeKind Kind { get; set; }

    /// <summary>x and y relative to the template's object.</summary>
    public float[] Position { get; set; } = [0f, 0f];

    /// <summary>Polygon and line points relative to the shape, as x, y pairs.</summary>
    public float[] Points { get; set; } = [];

    /// <summary>Rectangle width and height.</summary>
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

    private Rgba m_Color;
    private Rgba? m_Bottom;
    private Vector2[] m_Points = [];

    /// <summary>
    /// Returns null for a usable shape, otherwise the first problem found, with the caller's field
    /// path in front. Size, Radius, Thickness and Points are checked only for a kind that uses
    /// them, so a circle may carry any Points.
    /// </summary>
    internal string? Validate(string field)
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            return $"{field}.Name must not be empty";
        }

        if (Position is not { Length: 2 } || !AllFinite(Position))
        {
            return $"{field}.Position must be two numbers, x and y";
        }

        if (!TryColor(Color, out m_Color))
        {
            return $"{field}.Color must be a colour of the form #RRGGBB or #RRGGBBAA, not '{Color}'";
        }

        // Cleared first, so that validating again after Bottom was set to null leaves no earlier
        // gradient colour behind.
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
            SceneryShapeKind.Line => Thickness > 0 && float.IsFinite(Thickness) ? CheckPoints(field, 2) : $"{field}.Thickness must be above 0",
            SceneryShapeKind.Rectangle => Size is { Length: 2 } && AllFinite(Size) && Size[0] > 0 && Size[1] > 0 ? null : $"{field}.Size must be two numbers above 0, width and height",
            SceneryShapeKind.Circle => Radius > 0 && float.IsFinite(Radius) ? null : $"{field}.Radius must be above 0",
            _ => $"{field}.Kind must be Polygon, Rectangle, Circle or Line",
        };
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

    /// <summary>
    /// The minimum counts points, not numbers: a polygon's 3 points need 6 numbers, and 7 fail
    /// because the last x would have no y.
    /// </summary>
    private string? CheckPoints(string field, int least)
    {
        if (Points is null || Points.Length < least * 2 || Points.Length % 2 != 0 || !AllFinite(Points))
        {
            return $"{field}.Points must be at least {least} x, y pairs";
        }

        m_Points = new Vector2[Points.Length / 2];
        for (var i = 0; i < m_Points.Length; i++)
        {
            // Numbers 2i and 2i + 1 form point i, so 0, 0, 4, 0, 4, 3 becomes (0, 0), (4, 0), (4,
            // 3).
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

    /// <summary>
    /// Rejects NaN and both infinities; an empty array passes, so callers test the length
    /// themselves.
    /// </summary>
    private static bool AllFinite(float[] values)
    {
        foreach (var v in values)
        {
            if (!float.IsFinite(v))
            {
                return false;
            }
        }

        return true;
    }
}
