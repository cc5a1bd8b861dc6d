using System.Numerics;
using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>Where a camera shows the world on the canvas: world units with y up become canvas units with y down.</summary>
/// <remarks>The same mapping the renderer draws the world with: the camera's position at the canvas centre, twice its orthographic size spanning the canvas height.</remarks>
public static class CameraView
{
    /// <summary>The orthographic size used when a camera has none.</summary>
    public const float FallbackSize = 5f;

    /// <summary>Canvas units per world unit for the camera.</summary>
    public static float CanvasUnitsPerWorldUnit(Camera camera) =>
        Canvas.ReferenceHeight / (2f * (camera.OrthographicSize > 0f ? camera.OrthographicSize : FallbackSize));

    /// <summary>The canvas point at which the camera shows a world position.</summary>
    public static Vector2 WorldToCanvas(Camera camera, Vector3 world)
    {
        var centre = camera.Transform.Position;
        var scale = CanvasUnitsPerWorldUnit(camera);
        return new Vector2(
            (Canvas.ReferenceWidth / 2f) + ((world.X - centre.X) * scale),
            (Canvas.ReferenceHeight / 2f) - ((world.Y - centre.Y) * scale));
    }

    /// <summary>The camera the world is drawn through: the enabled camera of highest depth, the first made among equals; null when there is none.</summary>
    /// <remarks>Looks only at the host's cameras and allocates nothing, so it may run for every element in every frame.</remarks>
    public static Camera? ViewCamera(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Camera? best = null;
        var cameras = host.Objects.OfExactType(typeof(Camera));
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is Camera { IsActiveAndEnabled: true } camera && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }
}
