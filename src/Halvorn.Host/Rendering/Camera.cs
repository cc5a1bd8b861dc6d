using Halvorn.Host.Objects;

namespace Halvorn.Host.Rendering;

/// <summary>A camera at its object's position; the renderer draws the world through the enabled camera of highest depth.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of what the camera shows: the host's screen size, which the window sets.</summary>
    public float Aspect => Host.Screen.Aspect;

    public float Depth { get; set; }

    public Rgba BackgroundColor { get; set; } = new(0.5f, 0.7f, 0.9f, 1f);
}
