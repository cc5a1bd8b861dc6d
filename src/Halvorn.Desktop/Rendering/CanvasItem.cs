using Halvorn.Host.Objects;

namespace Halvorn.Desktop.Rendering;

/// <summary>One canvas element to draw, with the opacity and the control look it inherits from the elements above it.</summary>
internal readonly record struct CanvasItem(Component Element, float Alpha, ControlLook Look);
