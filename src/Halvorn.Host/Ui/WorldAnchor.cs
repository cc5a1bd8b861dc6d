using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>Keeps a canvas element centred where the camera shows a world object, so it is drawn and hit-tested there.</summary>
/// <remarks>
/// Placed when enabled and in the late-work phase of every frame, after the objects and the camera have moved. The element's
/// parent is taken to be unscaled (a canvas root, or a rectangle of it at scale 1). Without a camera the element stays put.
/// </remarks>
public sealed class WorldAnchor : Component
{
    /// <summary>The object followed; null follows this element's own world position.</summary>
    public Transform? Target { get; set; }

    /// <summary>Canvas units (y down) added to the object's screen position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The camera to map through; when null or no longer enabled, the camera the world is drawn through.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Moves the element to its object's screen position now.</summary>
    public void Place()
    {
        if (Camera is not { IsActiveAndEnabled: true })
        {
            Camera = CameraView.ViewCamera(Host);
            if (Camera is null)
            {
                return;
            }
        }

        var rect = GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        var world = (Target ?? Transform).Position;
        var point = CameraView.WorldToCanvas(Camera, world) + Offset;
        var parent = Transform.Parent?.SceneObject.GetComponent<UiRect>()?.CanvasRect ?? Canvas.Bounds;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = point - parent.Min - (rect.SizeDelta * (new Vector2(0.5f, 0.5f) - rect.Pivot));
    }

    protected internal override void OnEnable() => Place();

    protected internal override void OnLateFrame() => Place();
}
