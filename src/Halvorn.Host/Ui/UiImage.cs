using Halvorn.Host.Rendering;

namespace Halvorn.Host.Ui;

/// <summary>A filled panel of the canvas: a colour, rounded corners, an optional gradient, fill amount and icon.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, the colour at the bottom edge.</summary>
    public Rgba? GradientBottom { get; set; }

    /// <summary>The share of the width that is drawn, from the left (progress bars).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>A built-in icon the renderer draws inside the panel, or null.</summary>
    public UiIcon? Icon { get; set; }

    /// <summary>An outline colour, drawn when its alpha is above 0.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    /// <summary>The material whose "_Color" tints the image; adjustable per image.</summary>
    public Material? Material { get; set; }
}
