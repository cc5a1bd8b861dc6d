/*
 * Flattens a scene's object tree into a sorted draw list and paints it through one camera. Collect
 * refills the list and picks the camera in a single recursive Walk; Draw reads both, so Collect
 * has to run first, and again once the scene has changed. DrawVisual dispatches on the visual's
 * type: particles become plain circles at their own positions, while other shapes go through a
 * matrix built from their transform.
 */
using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Raylib_cs;

namespace Halvorn.Desktop.Rendering;

/// <summary>Finds the camera and the world visuals of a scene and draws them in sorting order.</summary>
internal sealed class WorldPass
{
    // A particle's rim reaches a third of its radius beyond it.
    private const float RimGrowth = 4f / 3f;

    private readonly List<WorldItem> _items = new(512);
    private readonly GameFont _font;
    private readonly TextCache _texts;
    /// <summary>
    /// Restarted by Collect. List.Sort is not stable, so these unique numbers are what keeps
    /// visuals of equal sorting order in walk order.
    /// </summary>
    private int _order;

    public WorldPass(GameFont font, TextCache texts)
    {
        _font = font;
        _texts = texts;
    }

    /// <summary>The enabled camera of highest depth found by the last <see cref="Collect"/>, or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The visuals found by the last <see cref="Collect"/>, in drawing order.</summary>
    public IReadOnlyList<WorldItem> Items => _items;

    /// <summary>Walks the active hierarchy in order, parents before children, and sorts what it found.</summary>
    public void Collect(GameHost host)
    {
        _items.Clear();
        _order = 0;
        // Without this reset, a camera from the previous walk could stay in use after being
        // disabled.
        Camera = null;
        var roots = host.Objects.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }

        _items.Sort(WorldItemOrder.Comparison);
    }

    /// <summary>Draws the collected visuals through the camera; nothing when there is none.</summary>
    public void Draw()
    {
        if (Camera is null)
        {
            return;
        }

        var view = WorldView.Of(Camera);
        for (var i = 0; i < _items.Count; i++)
        {
            DrawVisual(_items[i].Visual, view);
        }
    }

    private void Walk(SceneObject obj)
    {
        // Returning here skips the whole subtree, so nothing below an inactive or destroyed object
        // is collected, cameras included.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A particle effect on a canvas element belongs to the canvas, which draws it over the world.
                case ParticleEffect e when e.IsActiveAndEnabled && CanvasPass.IsOnCanvas(e):
                    break;
                // Has to stay below the canvas case: a ParticleEffect is a Visual too, and would
                // be drawn in the world as well.
                case Visual v when v.IsActiveAndEnabled:
                    _items.Add(new WorldItem(v, _order++));
                    break;
                // Strictly greater, so the first camera walked wins a tie: depths 0, 1, 1 pick the
                // second.
                case Camera cam when cam.IsActiveAndEnabled && (Camera is null || cam.Depth > Camera.Depth):
                    Camera = cam;
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject);
        }
    }

    private static void DrawParticles(ParticleEffect effect, WorldView view)
    {
        var tint = effect.DrawColor;
        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var radius = p.Size * 0.5f * view.PixelsPerUnit;
            if (radius > 0f)
            {
                var centre = view.ToFrame(new Vector2(p.Position.X, p.Position.Y));
                // The rim is a larger disc painted first, so the particle covers its middle: size
                // 0.3 at 100 pixels per unit gives radius 15 and rim 20. Its alpha is scaled by
                // the particle's, so both fade together.
                if (effect.Outline.A > 0f)
                {
                    Raylib.DrawCircleV(centre, radius * RimGrowth, Paint.ToColor(effect.Outline.WithAlpha(effect.Outline.A * p.Color.A) * tint));
                }

                Raylib.DrawCircleV(centre, radius, Paint.ToColor(p.Color * tint));
            }
        }
    }

    private void DrawVisual(Visual visual, WorldView view)
    {
        if (visual is ParticleEffect effect)
        {
            DrawParticles(effect, view);
            return;
        }

        var t = visual.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        var m = Affine2.World(view.ToFrame(new Vector2(p.X, p.Y)), t.RotationZ, new Vector2(s.X, s.Y), view.PixelsPerUnit);
        var color = visual.DrawColor;
        switch (visual)
        {
            case RectangleVisual r:
                var half = r.Size / 2f;
                // The gradient colour bypasses DrawColor, so the material's tint is applied here;
                // with no gradient both ends match and the fill is flat.
                var bottom = r.GradientBottom is { } g ? g * MaterialTint(visual) : color;
                ShapePainter.FillRect(m, -half, half, r.CornerRadius, Paint.ToColor(bottom), Paint.ToColor(color));
                break;
            case CircleVisual c:
                var outer = c.OuterColor is { } o ? o * MaterialTint(visual) : color;
                ShapePainter.FillCircle(m, Vector2.Zero, c.Radius, Paint.ToColor(color), Paint.ToColor(outer));
                break;
            case LineVisual l:
                ShapePainter.StrokePolyline(m, l.Points, l.Thickness, Paint.ToColor(color), l.RoundCaps);
                break;
            case PolygonVisual poly:
                var low = poly.GradientBottom is { } pg ? pg * MaterialTint(visual) : color;
                ShapePainter.FillPolygon(m, poly.Points, Paint.ToColor(low), Paint.ToColor(color));
                break;
            // Empty text matches no case, so it draws nothing and its cache entry is left to
            // expire.
            case WorldText text when text.Text.Length > 0:
                var cached = _texts.Get(text, text.Text, _font.Font);
                // Only the vertical scale counts, made positive for mirrored objects: font size
                // 0.5 at 100 pixels per unit and scale -2 gives 100 pixels.
                var size = text.FontSize * view.PixelsPerUnit * MathF.Abs(s.Y);
                _font.Note(size);
                // RotationZ is negated because DrawCentered takes clockwise degrees.
                TextPainter.DrawCentered(_font.Font, cached, m.Origin, size, -t.RotationZ, Paint.ToColor(color));
                break;
        }
    }

    /// <summary>
    /// White leaves the colour unchanged when there is no material or it has no _Color.
    /// </summary>
    private static Rgba MaterialTint(Visual visual) =>
        visual.SharedMaterial is { } mat && mat.HasColor("_Color") ? mat.Color : Rgba.White;
}
