using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>The colours of a glossy pill: its face from top to bottom, its rim, and the shadow under its white label.</summary>
internal readonly record struct PillColors(Rgba Face, Rgba FaceLow, Rgba Rim, Rgba InkShadow);
