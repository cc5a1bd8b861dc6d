/*
 * Turns the current state of a host into a list of drawing entries. Freeze first walks the scene
 * roots, gathering visuals and choosing a camera, and only then projects the sorted visuals,
 * because the camera is not settled until that walk ends. The canvases are walked next, handing
 * opacity and control look down from parent to child, and their entries go after the world's. The
 * fields gather results across both walks, so an instance serves one recording.
 */
using System.Numerics;
using Halvorn.Desktop.Rendering;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Raylib_cs;

namespace Halvorn.Benchmarks.SideBySide;

/// <summary>Freezes what a host shows now: the same walk, order, colours and placements as the game's renderer, written down instead of drawn.</summary>
internal sealed class PictureRecorder
{
    /// <summary>
    /// Icon widths as a share of the rectangle's shorter side: in a 100 x 60 rectangle an icon is
    /// 37.2 wide on a visible panel and 55.2 without one.
    /// </summary>
    private const float IconInPanel = 0.62f;
    private const float IconAlone = 0.92f;
    private const float LightPanel = 0.62f;
    private static readonly Rgba DarkInk = Rgba.FromHex("#2B3040FF");
    private static readonly Color NoCameraBackground = new(18, 20, 28, 255);

    private readonly List<WorldItem> _world = [];
    private readonly List<PictureOp> _canvas = [];
    private Camera? _camera;
    /// <summary>
    /// Colour of the latest image found to cover the frame. Once set, it becomes the backdrop and
    /// the world is left out.
    /// </summary>
    private Color? _cover;

    public static FrozenPicture Record(GameHost host)
    {
        var recorder = new PictureRecorder();
        using (host.Enter())
        {
            return recorder.Freeze(host);
        }
    }

    /// <summary>
    /// White stands for no tint, so callers can multiply by the result whether or not the material
    /// has a colour.
    /// </summary>
    private static Rgba Tint(Halvorn.Host.Rendering.Material? material) => material is { } mat && mat.HasColor("_Color") ? mat.Color : Rgba.White;

    private FrozenPicture Freeze(GameHost host)
    {
        var roots = host.Objects.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            WalkWorld(roots[i]);
        }

        _world.Sort(WorldItemOrder.Comparison);
        var canvases = host.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                WalkCanvas(canvases[i].SceneObject, 1f, ControlLook.Normal);
            }
        }

        var ops = new List<PictureOp>();
        // Without a camera there is no view to place the world by, so the picture then holds
        // canvas entries alone.
        if (_cover is null && _camera is not null)
        {
            var view = WorldView.Of(_camera);
            foreach (var item in _world)
            {
                AddVisual(ops, item.Visual, view);
            }
        }

        ops.AddRange(_canvas);
        var backdrop = _cover ?? (_camera is null ? NoCameraBackground : OverBlack(_camera.BackgroundColor));
        return new FrozenPicture(backdrop, ops);
    }

    /// <summary>
    /// Blends the colour onto black and makes it opaque: (1, 0.5, 0) at alpha 0.5 becomes (0.5,
    /// 0.25, 0) at alpha 1.
    /// </summary>
    private static Color OverBlack(Rgba c) => Paint.ToColor(new Rgba(c.R * c.A, c.G * c.A, c.B * c.A, 1f));

    private void WalkWorld(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case Visual v when v.IsActiveAndEnabled:
                    // The count before adding is the item's place in the walk. List.Sort may
                    // reorder equal items, so this index is what can still tell them apart.
                    _world.Add(new WorldItem(v, _world.Count));
                    break;
                // The comparison is strict, so of cameras with equal depth the first one walked
                // stays: depths 0, 0, 1 choose the third, depths 1, 1 the first.
                case Camera cam when cam.IsActiveAndEnabled && (_camera is null || cam.Depth > _camera.Depth):
                    _camera = cam;
                    break;
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            WalkWorld(child.SceneObject);
        }
    }

    private static void AddVisual(List<PictureOp> ops, Visual visual, WorldView view)
    {
        if (visual is ParticleEffect effect)
        {
            foreach (var p in effect.Particles)
            {
                // Half the size, in pixels: size 0.2 at 100 pixels per unit gives radius 10. The
                // particle's position goes to the view as it is, without the effect's transform.
                var radius = p.Size * 0.5f * view.PixelsPerUnit;
                if (radius > 0f)
                {
                    ops.Add(new PictureOp(PictureKind.Disc) { A = view.ToFrame(new Vector2(p.Position.X, p.Position.Y)), F1 = radius, C1 = Paint.ToColor(p.Color * effect.DrawColor) });
                }
            }

            return;
        }

        var t = visual.Transform;
        var s = t.LossyScale;
        var m = Affine2.World(view.ToFrame(new Vector2(t.Position.X, t.Position.Y)), t.RotationZ, new Vector2(s.X, s.Y), view.PixelsPerUnit);
        var color = visual.DrawColor;
        var tint = Tint(visual.SharedMaterial);
        // C1 belongs to the min-y edge, which in world space is the bottom, so it takes
        // GradientBottom; without a gradient both ends get the same colour. Text is placed in
        // frame pixels with no matrix, so its height takes the scale here, and its rotation is
        // negated because F2 counts clockwise. Empty text and other visual types give no entry.
        PictureOp? op = visual switch
        {
            RectangleVisual r => new PictureOp(PictureKind.Rect) { M = m, A = -r.Size / 2f, B = r.Size / 2f, F1 = r.CornerRadius, C1 = Paint.ToColor(r.GradientBottom is { } g ? g * tint : color), C2 = Paint.ToColor(color) },
            CircleVisual c => new PictureOp(PictureKind.Circle) { M = m, F1 = c.Radius, C1 = Paint.ToColor(color), C2 = Paint.ToColor(c.OuterColor is { } o ? o * tint : color) },
            LineVisual l => new PictureOp(PictureKind.Polyline) { M = m, Points = [.. l.Points], F1 = l.Thickness, C1 = Paint.ToColor(color), Flag = l.RoundCaps },
            PolygonVisual poly => new PictureOp(PictureKind.Polygon) { M = m, Points = [.. poly.Points], C1 = Paint.ToColor(poly.GradientBottom is { } pg ? pg * tint : color), C2 = Paint.ToColor(color) },
            WorldText text when text.Text.Length > 0 => new PictureOp(PictureKind.WorldText) { A = m.Origin, F1 = text.FontSize * view.PixelsPerUnit * MathF.Abs(s.Y), F2 = -t.RotationZ, C1 = Paint.ToColor(color), Text = text.Text },
            _ => null,
        };
        if (op is not null)
        {
            ops.Add(op);
        }
    }

    private void WalkCanvas(SceneObject obj, float alpha, ControlLook look)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<FadeGroup>() is { Enabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 leaves 0.25. Alpha is a by-value parameter,
            // so siblings are unaffected, and at zero the whole subtree is skipped.
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        // Disabled is final for everything below it, even a control that is itself interactable.
        // Pressed also passes down, until a control that is not interactable replaces it.
        if (obj.GetComponent<Selectable>() is { } control && look != ControlLook.Disabled)
        {
            look = !control.IsInteractable ? ControlLook.Disabled : control.IsPressed ? ControlLook.Pressed : look;
        }

        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case UiImage image when image.IsActiveAndEnabled:
                    AddImage(image, alpha, look);
                    // This test comes after AddImage so that Clear also drops the covering image's
                    // own entries, its colour living on as the backdrop. The list is shared by the
                    // canvases, so entries of those walked earlier go too, while later ones are
                    // still added on top.
                    if (CanvasPass.Covers(image, alpha, look) is { } cover)
                    {
                        _cover = cover;
                        _canvas.Clear();
                    }

                    break;
                case TextLabel label when label.IsActiveAndEnabled && !string.IsNullOrEmpty(label.Text) && label.FontSize > 0f:
                    _canvas.Add(new PictureOp(PictureKind.Label) { A = label.CanvasRect.Min, B = label.CanvasRect.Max, F1 = label.FontSize, Align = label.Alignment, C1 = Paint.ToColor(Paint.Look(label.Color, look), alpha), Text = label.Text });
                    break;
                case UiPolygon polygon when polygon.IsActiveAndEnabled:
                    AddPolygon(polygon, alpha, look);
                    break;
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            WalkCanvas(child.SceneObject, alpha, look);
        }
    }

    private void AddImage(UiImage image, float alpha, ControlLook look)
    {
        var rect = image.CanvasRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var tint = Tint(image.Material);
        var top = Paint.Look(image.Color * tint, look);
        // Judged by colour alone, not by fill, so a bar at fill 0 still counts as a panel when the
        // icon's size and ink are chosen.
        var panelVisible = top.A * alpha > 0f;
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (panelVisible && fill > 0f)
        {
            var bottom = image.GradientBottom is { } g ? Paint.Look(g * tint, look) : top;
            // Fill shortens the panel from the right: min x 100, width 200 and fill 0.25 end it at
            // x 150, while the outline keeps the full rectangle. Min-y is the top edge on a
            // canvas, so C1 holds the top colour, the reverse of world rectangles.
            _canvas.Add(new PictureOp(PictureKind.Rect) { A = rect.Min, B = new Vector2(rect.Min.X + (rect.Width * fill), rect.Max.Y), F1 = image.CornerRadius, C1 = Paint.ToColor(top, alpha), C2 = Paint.ToColor(bottom, alpha) });
        }

        if (image.Outline.A > 0f)
        {
            _canvas.Add(new PictureOp(PictureKind.Outline) { A = rect.Min, B = rect.Max, F1 = image.CornerRadius, C1 = Paint.ToColor(Paint.Look(image.Outline, look), alpha) });
        }

        if (image.Icon is { } icon && IconPainter.Knows(icon))
        {
            var side = MathF.Min(rect.Width, rect.Height) * (panelVisible ? IconInPanel : IconAlone);
            // Dark ink is used on a light panel, white otherwise. Opacity and look are not worked
            // into the ink but travel in F2 and Look.
            var ink = panelVisible && Paint.Luminance(top) > LightPanel ? DarkInk : Rgba.White;
            _canvas.Add(new PictureOp(PictureKind.Icon) { Icon = icon, A = rect.Center, F1 = side, C1 = Paint.ToColor(ink), F2 = alpha, Look = look });
        }
    }

    private void AddPolygon(UiPolygon polygon, float alpha, ControlLook look)
    {
        var rect = polygon.CanvasRect;
        var top = Paint.Look(polygon.Color, look);
        if (top.A * alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var bottom = polygon.GradientBottom is { } g ? Paint.Look(g, look) : top;
        // The polygon's points are fractions of its rectangle: with min (100, 200) and size 80 x
        // 40, the point (0.5, 1) lands at (140, 240).
        var m = new Affine2(rect.Min, new Vector2(rect.Width, 0f), new Vector2(0f, rect.Height));
        _canvas.Add(new PictureOp(PictureKind.Polygon) { M = m, Points = [.. polygon.Points], C1 = Paint.ToColor(top, alpha), C2 = Paint.ToColor(bottom, alpha) });
    }
}
