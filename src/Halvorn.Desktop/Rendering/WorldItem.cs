using Halvorn.Host.Rendering;

namespace Halvorn.Desktop.Rendering;

/// <summary>A visual to draw this frame with its place in the hierarchy walk, the tie-breaker after its sorting order.</summary>
internal readonly record struct WorldItem(Visual Visual, int HierarchyOrder);
