using System.Numerics;

namespace Halvorn.Host.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space, with what a renderer needs to draw it as a circle.</summary>
public struct Particle
{
    /// <summary>The centre in world space.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Its colour now, blended from the effect's start to its end colour over its life.</summary>
    public Rgba Color { get; internal set; }

    /// <summary>Its diameter now in world units, blended from the effect's start to its end size over its life.</summary>
    public float Size { get; internal set; }

    /// <summary>The share of its life gone, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
