using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>One clothing piece on the figure: the object shown when the piece is owned, painted in its colour.</summary>
public sealed class ClothItem : Component
{
    public const string BASE_COLOR = "_BaseColor";

    /// <summary>The piece this object shows.</summary>
    public ClothType ClothType;

    /// <summary>Paints every renderer of the piece, hidden ones too, through its own material copy.</summary>
    public void UpdateClothColor(Rgba color)
    {
        foreach (var visual in GetComponentsInChildren<Visual>(includeInactive: true))
        {
            var material = visual.Material;
            material.SetColor(BASE_COLOR, color);

            // The renderer draws a material's main colour, so the piece's colour goes there as well.
            material.Color = color;
        }
    }
}
