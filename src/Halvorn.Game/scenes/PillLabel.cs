using System.Numerics;

namespace Halvorn.Scenes;

/// <summary>The white label of a glossy pill: its element's name, its text, and where it stands from the pill's centre.</summary>
internal readonly record struct PillLabel(string Name, string Text, Vector2 Offset, Vector2 Size, float FontSize);
