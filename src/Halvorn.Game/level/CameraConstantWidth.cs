using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>Fits the camera once, on its first frame, so a scene authored for one screen shape keeps its width (or height, or a blend) on any screen.</summary>
public sealed class CameraConstantWidth : Component
{
    private const float DEG_TO_RAD = 0.017453292f;
    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>The reference screen shape, width and height.</summary>
    public Vector2 AspectRatio = new(9f, 18f);

    /// <summary>0 keeps the reference width, 1 the authored height; values between blend.</summary>
    public float WidthOrHeight;

    private Camera? componentCamera;
    private float initialSize;
    private float targetAspect;
    private float initialFov;
    private float horizontalFov;

    /// <summary>The vertical field of view in degrees that a horizontal one gives at a width ÷ height ratio.</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * DEG_TO_RAD * 0.5f) / aspectRatio) * RAD_TO_DEG;

    protected override void OnFirstFrame()
    {
        componentCamera = GetComponent<Camera>();
        if (componentCamera is null)
        {
            return;
        }

        initialSize = componentCamera.OrthographicSize;
        targetAspect = AspectRatio.X / AspectRatio.Y;
        initialFov = componentCamera.FieldOfView;
        horizontalFov = CalcVerticalFov(initialFov, 1f / targetAspect);
        Refresh(componentCamera);
    }

    private void Refresh(Camera camera)
    {
        var screenAspect = camera.Aspect;
        if (camera.Orthographic)
        {
            camera.OrthographicSize = Lerp(initialSize * targetAspect / screenAspect, initialSize, WidthOrHeight);
        }
        else
        {
            camera.FieldOfView = Lerp(CalcVerticalFov(horizontalFov, screenAspect), initialFov, WidthOrHeight);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
