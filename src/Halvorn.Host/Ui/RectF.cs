/*
 * Holds the top-left corner and size, from which the other measures are computed.
 */
using System.Numerics;

namespace Halvorn.Host.Ui;

/// <summary>An axis-aligned rectangle in canvas units (y down).</summary>
public readonly record struct RectF(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + (Size / 2);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>
    /// Edges count as inside, so touching rectangles both contain a shared point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
}
