using System.Numerics;
using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>A filled polygon of the canvas, for scenery such as peaks: points are fractions of its rectangle ((0,0) top-left, (1,1) bottom-right).</summary>
/// <remarks>Drawn as a fan around the first point, so every other point must be visible from it (convex, or star-shaped around it).</remarks>
public sealed class UiPolygon : UiGraphic
{
    public UiPolygon()
    {
        PointerTarget = false;
    }

    public Vector2[] Points { get; set; } = [];

    /// <summary>When set, the colour at the lowest point, blended by height from <see cref="UiGraphic.Color"/> at the highest.</summary>
    public Rgba? GradientBottom { get; set; }
}
