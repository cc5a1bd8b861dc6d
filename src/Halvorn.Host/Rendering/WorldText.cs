namespace Halvorn.Host.Rendering;

/// <summary>Text drawn in the world, centred on its object.</summary>
public sealed class WorldText : Visual
{
    public string Text { get; set; } = string.Empty;

    /// <summary>The height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;
}
