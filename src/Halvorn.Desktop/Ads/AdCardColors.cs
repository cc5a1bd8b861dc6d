using Halvorn.Host.Rendering;

namespace Halvorn.Desktop.Ads;

/// <summary>The colours one creative paints its card with: the card's gradient, its two inks, and the accent of its button and progress bar.</summary>
internal sealed record AdCardColors(Rgba Top, Rgba Bottom, Rgba Ink, Rgba SoftInk, Rgba Accent);
