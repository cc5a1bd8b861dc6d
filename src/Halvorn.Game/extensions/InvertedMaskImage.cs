using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>Turns the image on its object into one that draws only outside the mask around it: its material for rendering compares the stencil "not equal".</summary>
public sealed class InvertedMaskImage : Component
{
    /// <summary>The shader property of the stencil comparison.</summary>
    public const string STENCIL_COMP = "_StencilComp";

    /// <summary>The stencil comparison "not equal".</summary>
    public const int STENCIL_NOT_EQUAL = 6;

    private const string DEFAULT_MATERIAL = "Default UI Material";

    /// <summary>A copy of the image's material (a plain one when it has none) with the stencil comparison set to "not equal"; the image's own material is left as it is.</summary>
    /// <exception cref="InvalidOperationException">The object carries no image.</exception>
    public Material MaterialForRendering
    {
        get
        {
            var image = GetComponent<UiImage>() ?? throw new InvalidOperationException($"{nameof(InvertedMaskImage)} '{Name}' needs a {nameof(UiImage)} on its object.");
            var material = image.Material?.Clone() ?? new Material(DEFAULT_MATERIAL);
            material.SetFloat(STENCIL_COMP, STENCIL_NOT_EQUAL);
            return material;
        }
    }
}
