using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>A drawable element of the canvas; a pointer target unless <see cref="PointerTarget"/> is off.</summary>
public abstract class UiGraphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether a finger can land on this element (and is stopped by it).</summary>
    public bool PointerTarget { get; set; } = true;

    /// <summary>The element's rectangle; its object needs a <see cref="UiRect"/>.</summary>
    public RectF CanvasRect => SceneObject.GetComponent<UiRect>()?.CanvasRect ?? Canvas.Bounds;
}
