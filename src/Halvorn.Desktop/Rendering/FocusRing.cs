using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Draws the keyboard and pad focus ring around the focused element, in canvas units: a bright line with a dark edge on each side, so it reads over light and dark.</summary>
internal static class FocusRing
{
    private const float Gap = 12f;
    private const float Width = 8f;
    private const float Edge = 4f;
    private static readonly Color Line = new(255, 214, 64, 255);
    private static readonly Color Shade = new(20, 24, 40, 170);

    /// <summary>Draws the ring around the element, unless it fills the whole frame (a tap-anywhere screen has no edge to show).</summary>
    public static void Draw(SceneObject? element)
    {
        if (element?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var box = rect.CanvasRect;
        if (box.Width >= Canvas.ReferenceWidth && box.Height >= Canvas.ReferenceHeight)
        {
            return;
        }

        var radius = (element.GetComponent<UiImage>()?.CornerRadius ?? 0f) + Gap;
        Stroke(box, Gap + Width + Edge, radius + Width + Edge, Width + (2 * Edge), Shade);
        Stroke(box, Gap + Width, radius + Width, Width, Line);
    }

    // The line's outer edge lies `outset` beyond the element's rectangle.
    private static void Stroke(RectF box, float outset, float radius, float width, Color color)
    {
        var rec = new Rectangle(box.Min.X - outset, box.Min.Y - outset, box.Width + (2 * outset), box.Height + (2 * outset));
        var roundness = Math.Clamp(2f * radius / MathF.Min(rec.Width, rec.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 16, width, color);
    }
}
