using System.Numerics;

namespace Halvorn.Extensions;

/// <summary>The 3-vector operations the flying effect is built on.</summary>
/// <remarks>A vector shorter than <see cref="NORMALIZE_EPSILON"/> has no direction: normalising it gives the zero vector.</remarks>
public static class Math3d
{
    /// <summary>Lengths at or below this count as zero when a direction is taken.</summary>
    public const float NORMALIZE_EPSILON = 0.00001f;

    /// <summary>The point at a fraction of the way from start to destination (0.5 is the middle, not 50); points closer than the epsilon give the start.</summary>
    public static Vector3 GetTransitionalPointRelative(Vector3 startPoint, Vector3 destinationPoint, float percentsOfFullLenght)
    {
        var d = destinationPoint - startPoint;
        return startPoint + (Normalized(d) * (d.Length() * percentsOfFullLenght));
    }

    public static Vector3 ReverseDirection(Vector3 direction) => new(-direction.X, -direction.Y, -direction.Z);

    /// <summary>The line's direction turned a quarter turn counter-clockwise in the x-y plane, normalised; its z part is the line's own z difference.</summary>
    public static Vector3 GetPerpendicular2D(Vector3 startPoint, Vector3 destinationPoint)
    {
        var d = destinationPoint - startPoint;
        return Normalized(new Vector3(-d.Y, d.X, d.Z));
    }

    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > NORMALIZE_EPSILON ? v / length : Vector3.Zero;
    }
}
