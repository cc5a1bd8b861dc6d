using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>A rectangle centred on its object, optionally rounded and with a vertical gradient.</summary>
public sealed class RectangleVisual : Visual
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius in world units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, the colour at the bottom edge (the top takes <see cref="Visual.Color"/>).</summary>
    public Rgba? GradientBottom { get; set; }
}
