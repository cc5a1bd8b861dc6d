using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>A filled polygon through points relative to its object (convex, or a fan around its first point).</summary>
public sealed class PolygonVisual : Visual
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>When set, the colour at the lowest point, blended by height.</summary>
    public Rgba? GradientBottom { get; set; }
}
