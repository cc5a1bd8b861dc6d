using Halvorn.Host.Objects;

namespace Halvorn.Host.Rendering;

/// <summary>A world-space drawable; drawn through the scene's camera in order of <see cref="SortingOrder"/>, then hierarchy.</summary>
public abstract class Visual : Component
{
    private Material? _shared;
    private Material? _own;

    /// <summary>The tint drawn; multiplied by the material colour when a material is set.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    public int SortingOrder { get; set; }

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _own ?? _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            _own ??= _shared?.Clone() ?? new Material("Default (Instance)");
            return _own;
        }
        set => _own = value;
    }

    /// <summary>The colour to draw: tint times the material colour.</summary>
    public Rgba DrawColor => SharedMaterial is { } m && m.HasColor("_Color") ? Color * m.Color : Color;
}
