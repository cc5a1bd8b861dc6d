using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>A polyline through points relative to its object, with a thickness in world units.</summary>
public sealed class LineVisual : Visual
{
    public Vector2[] Points { get; set; } = [];

    public float Thickness { get; set; } = 0.05f;

    /// <summary>Draws round joints and caps, for limbs.</summary>
    public bool RoundCaps { get; set; }
}
