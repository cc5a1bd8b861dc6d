using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>A material of a level asset: its colour, made into one shared material that the painted renderers use as it is.</summary>
public sealed class LevelMaterial
{
    /// <summary>The main colour, "#RRGGBB" or "#RRGGBBAA".</summary>
    public string Color { get; set; } = string.Empty;

    private Material? m_Material;

    /// <summary>The material asset itself; the same instance on every call.</summary>
    public Material Material => m_Material ?? throw new InvalidOperationException("The material was not checked on load.");

    internal string? Validate(string field)
    {
        Rgba color;
        try
        {
            color = Rgba.FromHex(Color ?? string.Empty);
        }
        catch (FormatException)
        {
            return $"{field}.Color must be a colour of the form #RRGGBB or #RRGGBBAA, not '{Color}'";
        }

        m_Material = new Material(field) { Color = color };
        return null;
    }
}
