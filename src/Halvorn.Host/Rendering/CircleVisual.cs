namespace Halvorn.Host.Rendering;

/// <summary>A filled circle centred on its object; with an outer colour it fades from the centre outwards.</summary>
public sealed class CircleVisual : Visual
{
    public float Radius { get; set; } = 0.5f;

    public Rgba? OuterColor { get; set; }
}
