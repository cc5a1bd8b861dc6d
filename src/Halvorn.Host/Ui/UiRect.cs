using System.Numerics;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>A rectangle anchored to its parent's rectangle, in canvas units with y pointing down.</summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle ((0,0) its top-left, (1,1) its bottom-right); the pivot is a fraction
/// of this rectangle. The pivot sits at the anchor point plus <see cref="AnchoredPosition"/>; the size is the anchors' span plus
/// <see cref="SizeDelta"/>. The object's local scale scales the rectangle about its pivot, with everything laid out inside it.
/// </remarks>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Fills the parent, inset by the given margin.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Anchors at one point of the parent with a fixed size and offset.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in canvas units.</summary>
    public RectF CanvasRect
    {
        get
        {
            var (origin, size, scale) = Layout();
            size *= scale;
            return new RectF(origin - (size * Pivot), size);
        }
    }

    // Children are laid out in their parent's unscaled rectangle and then drawn at the scale of all their ancestors,
    // so a scaled panel shrinks or grows with everything inside it.
    private (Vector2 PivotOnCanvas, Vector2 Size, Vector2 Scale) Layout()
    {
        var parentMin = Vector2.Zero;
        var parentSize = Canvas.Bounds.Size;
        var parentPivot = Vector2.Zero;
        var parentScale = Vector2.One;
        if (Transform.Parent?.SceneObject.GetComponent<UiRect>() is { } parent)
        {
            (parentPivot, parentSize, parentScale) = parent.Layout();
            parentMin = -parentSize * parent.Pivot;
        }

        var aMin = parentMin + (parentSize * AnchorMin);
        var aMax = parentMin + (parentSize * AnchorMax);
        var local = aMin + ((aMax - aMin) * Pivot) + AnchoredPosition;
        var own = Transform.LocalScale;
        return (parentPivot + (local * parentScale), aMax - aMin + SizeDelta, parentScale * new Vector2(own.X, own.Y));
    }
}
