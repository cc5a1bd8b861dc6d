using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>Keeps a canvas element centred where the camera shows a world object, so it is drawn and hit-tested there.</summary>
/// <remarks>
/// Placed when enabled and in the late-work phase of every frame, so a move made in the frame's per-frame calls is drawn in the
/// same frame. The element's parent is taken to be unscaled (a canvas root, or a rectangle of it at scale 1). Without a camera
/// the element stays where it was.
/// </remarks>
public sealed class WorldAnchor : Component
{
    private UiRect? _rect;
    private Transform? _parent;
    private UiRect? _parentRect;

    /// <summary>The object followed; null follows this element's own world position.</summary>
    public Transform? Target { get; set; }

    /// <summary>Canvas units (y down) added to the object's screen position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The camera to map through; when null, the camera the world is drawn through in this frame.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Moves the element to its object's screen position now.</summary>
    public void Place()
    {
        var camera = Camera ?? CameraView.ViewCamera(Host);
        var rect = OwnRect();
        if (camera is null || rect is null)
        {
            return;
        }

        var world = (Target ?? Transform).Position;
        var point = CameraView.WorldToCanvas(camera, world) + Offset;
        var parent = ParentRect()?.CanvasRect ?? Canvas.Bounds;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = point - parent.Min - (rect.SizeDelta * (new Vector2(0.5f, 0.5f) - rect.Pivot));
    }

    protected internal override void OnEnable() => Place();

    // Both rectangles are looked up again only when gone or, for the parent's, when the element moved to another parent.
    private UiRect? OwnRect()
    {
        if (_rect is not { IsDestroyed: false })
        {
            _rect = GetComponent<UiRect>();
        }

        return _rect;
    }

    private UiRect? ParentRect()
    {
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _parent) || _parentRect is { IsDestroyed: true })
        {
            _parent = parent;
            _parentRect = parent?.SceneObject.GetComponent<UiRect>();
        }

        return _parentRect;
    }

    protected internal override void OnLateFrame() => Place();
}
