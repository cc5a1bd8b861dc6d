using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Draws every canvas over the world: lowest sort order first, each element after its parent, opacity multiplied down the tree.</summary>
/// <remarks>
/// An opaque plain image over the whole frame hides everything drawn before it, the world included: the renderer clears to its colour
/// instead and nothing under it is drawn, which spares a software rasteriser full-frame fills nobody would see.
/// </remarks>
internal sealed class CanvasPass
{
    private const float OutlineWidth = 5f;
    private const float IconInPanel = 0.62f;
    private const float IconAlone = 0.92f;
    private const float LightPanel = 0.62f;
    private static readonly Rgba DarkInk = Rgba.FromHex("#2B3040FF");

    private readonly GameFont _font;
    private readonly TextCache _texts;
    private readonly List<CanvasItem> _items = new(256);
    /// <summary>
    /// Index of the first item Draw paints; items before it stay in the list but are skipped.
    /// </summary>
    private int _firstShown;

    public CanvasPass(GameFont font, TextCache texts)
    {
        _font = font;
        _texts = texts;
    }

    /// <summary>The colour of the last opaque plain image found by <see cref="Collect"/> that covers the whole frame, or null.</summary>
    public Color? Cover { get; private set; }

    /// <summary>Walks the active canvases in drawing order and notes what they show.</summary>
    public void Collect(GameHost host)
    {
        _items.Clear();
        _firstShown = 0;
        Cover = null;
        var canvases = host.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                // Each canvas starts at full opacity with the normal look, so fades and disabled
                // states never leak from one canvas into the next.
                Walk(canvases[i].SceneObject, 1f, ControlLook.Normal);
            }
        }
    }

    /// <summary>Draws what the last <see cref="Collect"/> found above the cover, or all of it when nothing covers the frame.</summary>
    public void Draw()
    {
        for (var i = _firstShown; i < _items.Count; i++)
        {
            var (element, alpha, look) = _items[i];
            switch (element)
            {
                case UiImage image:
                    DrawImage(image, alpha, look);
                    break;
                case TextLabel label:
                    DrawLabel(label, alpha, look);
                    break;
                case ParticleEffect effect:
                    DrawParticles(effect, alpha);
                    break;
                case UiPolygon polygon:
                    DrawPolygon(polygon, alpha, look);
                    break;
            }
        }
    }

    private void Walk(SceneObject obj, float alpha, ControlLook look)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<FadeGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        if (obj.GetComponent<Selectable>() is { } control && look != ControlLook.Disabled)
        {
            look = !control.IsInteractable ? ControlLook.Disabled : control.IsPressed ? ControlLook.Pressed : look;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image when image.IsActiveAndEnabled:
                    _items.Add(new CanvasItem(image, alpha, look));
                    if (Covers(image, alpha, look) is { } cover)
                    {
                        Cover = cover;
                        _firstShown = _items.Count;
                    }

                    break;
                case TextLabel or UiPolygon when components[i].IsActiveAndEnabled:
                    _items.Add(new CanvasItem(components[i], alpha, look));
                    break;
                case ParticleEffect effect when effect.IsActiveAndEnabled && IsOnCanvas(effect):
                    _items.Add(new CanvasItem(effect, alpha, look));
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, alpha, look);
        }
    }

    /// <summary>True for a particle effect on a canvas element: the canvas draws it, in canvas units about the element's centre (y up, as in the world).</summary>
    internal static bool IsOnCanvas(ParticleEffect effect) => effect.GetComponent<UiRect>() is not null;

    /// <summary>The colour an image covers the whole frame with, or null: only a plain fill counts (square corners, one colour, whole, nothing drawn on it, opaque once faded).</summary>
    internal static Color? Covers(UiImage image, float alpha, ControlLook look)
    {
        var rect = image.CanvasRect;
        if (rect.Min.X > 0f || rect.Min.Y > 0f || rect.Max.X < Canvas.ReferenceWidth || rect.Max.Y < Canvas.ReferenceHeight
            || image.CornerRadius > 0f || image.FillAmount < 1f || image.Outline.A > 0f || image.Icon is not null)
        {
            return null;
        }

        // This colour has to be computed as DrawImage computes it, because the cover is shown as
        // Cover and never drawn.
        var tint = image.Material is { } mat && mat.HasColor("_Color") ? mat.Color : Rgba.White;
        var color = Paint.ToColor(Paint.Look(image.Color * tint, look), alpha);
        // Opacity and gradient are tested on the final colours, after tint, look and fade, so a
        // gradient with equal ends still counts as one colour.
        if (color.A < 255 || (image.GradientBottom is { } g && !Paint.Same(color, Paint.ToColor(Paint.Look(g * tint, look), alpha))))
        {
            return null;
        }

        return color;
    }

    /// <summary>
    /// Paints panel, outline and icon in that order, so the icon ends up on top.
    /// </summary>
    private static void DrawImage(UiImage image, float alpha, ControlLook look)
    {
        var rect = image.CanvasRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var tint = image.Material is { } mat && mat.HasColor("_Color") ? mat.Color : Rgba.White;
        var top = Paint.Look(image.Color * tint, look);
        var panelVisible = top.A * alpha > 0f;
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (panelVisible && fill > 0f)
        {
            var bottom = image.GradientBottom is { } g ? Paint.Look(g * tint, look) : top;
            // Only the right edge moves: a 200 wide image filled to 0.25 paints 50 pixels from the
            // left, while the outline and icon keep using the full rectangle.
            var max = new Vector2(rect.Min.X + (rect.Width * fill), rect.Max.Y);
            ShapePainter.FillRect(Affine2.Identity, rect.Min, max, image.CornerRadius, Paint.ToColor(top, alpha), Paint.ToColor(bottom, alpha));
        }

        if (image.Outline.A > 0f)
        {
            DrawOutline(rect, image.CornerRadius, Paint.ToColor(Paint.Look(image.Outline, look), alpha));
        }

        if (image.Icon is { } icon && IconPainter.Knows(icon))
        {
            // In a 100 by 60 rectangle the icon is 37.2 pixels over a visible panel and 55.2
            // without one. A visible panel colour counts even when the fill is 0.
            var side = MathF.Min(rect.Width, rect.Height) * (panelVisible ? IconInPanel : IconAlone);
            var ink = panelVisible && Paint.Luminance(top) > LightPanel ? DarkInk : Rgba.White;
            IconPainter.Draw(icon, rect.Center, side, ink, alpha, look);
        }
    }

    // The particles live where the effect's object stood when they were emitted; on a canvas that is measured from the element's centre.
    private static void DrawParticles(ParticleEffect effect, float alpha)
    {
        var centre = effect.GetComponent<UiRect>()!.CanvasRect.Center;
        var origin = effect.Transform.Position;
        var tint = effect.DrawColor;
        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var radius = p.Size * 0.5f;
            if (radius > 0f)
            {
                var at = centre + new Vector2(p.Position.X - origin.X, origin.Y - p.Position.Y);
                var color = Paint.ToColor(p.Color * tint, alpha);
                ShapePainter.FillCircle(Affine2.Identity, at, radius, color, color);
            }
        }
    }

    private static void DrawPolygon(UiPolygon polygon, float alpha, ControlLook look)
    {
        var rect = polygon.CanvasRect;
        var top = Paint.Look(polygon.Color, look);
        if (top.A * alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var bottom = polygon.GradientBottom is { } g ? Paint.Look(g, look) : top;
        // Polygon points are fractions of the rectangle: with its corner at (10, 20) and a size of
        // 100 by 50, point (0.5, 0.5) lands on (60, 45).
        var m = new Affine2(rect.Min, new Vector2(rect.Width, 0f), new Vector2(0f, rect.Height));
        ShapePainter.FillPolygon(m, polygon.Points, Paint.ToColor(top, alpha), Paint.ToColor(bottom, alpha));
    }

    private static void DrawOutline(RectF rect, float radius, Color color)
    {
        var rec = new Rectangle(rect.Min.X, rect.Min.Y, rect.Width, rect.Height);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        // Raylib takes roundness as a share of half the short side, so radius 10 on a short side
        // of 80 becomes 0.25. Larger radii stop at 1, and an empty side gives 0 instead of a
        // division by zero.
        var roundness = shortSide > 0f ? Math.Clamp(2f * radius / shortSide, 0f, 1f) : 0f;
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 12, OutlineWidth, color);
        }
        else
        {
            Raylib.DrawRectangleLinesEx(rec, OutlineWidth, color);
        }
    }

    private void DrawLabel(TextLabel label, float alpha, ControlLook look)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text) || label.FontSize <= 0f)
        {
            return;
        }

        var rect = label.CanvasRect;
        var cached = _texts.Get(label, text, _font.Font);

        // Text grows and shrinks with the scale of the elements it sits in, as their rectangles do.
        var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y);
        var width = cached.BaseWidth * size / GameFont.BaseSize;
        if (width > rect.Width && rect.Width > 0f)
        {
            size *= rect.Width / width;
        }

        var extent = cached.SizeAt(size, TextPainter.LineGap(size));
        var x = label.Alignment switch
        {
            TextAlign.Left => rect.Min.X,
            TextAlign.Right => rect.Max.X - extent.X,
            _ => rect.Center.X - (extent.X / 2f),
        };
        var topLeft = new Vector2(x, rect.Center.Y - (extent.Y / 2f));
        _font.Note(size);
        TextPainter.Draw(_font.Font, cached, topLeft, size, Paint.ToColor(Paint.Look(label.Color, look), alpha));
    }
}
