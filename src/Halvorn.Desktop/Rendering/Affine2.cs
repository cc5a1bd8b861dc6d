using System.Numerics;

namespace Halvorn.Desktop.Rendering;

/// <summary>Maps a shape's local coordinates to frame pixels: an origin and the images of the two local axes.</summary>
internal readonly record struct Affine2(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public static readonly Affine2 Identity = new(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);

    /// <summary>Frame pixels per local unit, the larger of the two axes (used to pick segment counts).</summary>
    public float PixelScale => MathF.Max(AxisX.Length(), AxisY.Length());

    /// <summary>True when the local axes stay horizontal and vertical on the frame.</summary>
    public bool IsAxisAligned => AxisX.Y == 0f && AxisY.X == 0f;

    /// <summary>True when the local axes stay at right angles.</summary>
    public bool IsOrthogonal => MathF.Abs(Vector2.Dot(AxisX, AxisY)) <= 1e-4f * AxisX.LengthSquared();

    /// <summary>True when shapes keep their proportions: right-angled axes of equal length.</summary>
    public bool IsUniform => IsOrthogonal && MathF.Abs(AxisX.Length() - AxisY.Length()) <= 1e-4f * AxisX.Length();

    public Vector2 Map(Vector2 p) => Origin + (AxisX * p.X) + (AxisY * p.Y);

    /// <summary>A world object's placement: world units with y up, rotated counter-clockwise and scaled, seen at a given zoom.</summary>
    public static Affine2 World(Vector2 framePoint, float rotationDegrees, Vector2 scale, float pixelsPerUnit)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var sx = scale.X * pixelsPerUnit;
        var sy = scale.Y * pixelsPerUnit;
        return new Affine2(framePoint, new Vector2(cos * sx, -sin * sx), new Vector2(-sin * sy, -cos * sy));
    }
}
