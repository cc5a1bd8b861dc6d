using System.Numerics;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Physics;

/// <summary>An axis-aligned box that raises trigger enter and exit on the components of both objects it touches.</summary>
public sealed class BoxTrigger : Component
{
    /// <summary>The box size before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box centre relative to the object's position, before scale.</summary>
    public Vector3 Center { get; set; }

    internal bool Overlaps(BoxTrigger other)
    {
        var (minA, maxA) = Bounds();
        var (minB, maxB) = other.Bounds();
        return minA.X <= maxB.X && maxA.X >= minB.X
            && minA.Y <= maxB.Y && maxA.Y >= minB.Y
            && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
    }

    /// <summary>The world-space corners of the box.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var centre = Transform.Position + (Transform.LossyScale * Center);
        var half = Size * scale / 2;
        return (centre - half, centre + half);
    }

    protected internal override void OnEnable() => Host.Physics.Register(this);

    protected internal override void OnDisable() => Host.Physics.Unregister(this);
}
