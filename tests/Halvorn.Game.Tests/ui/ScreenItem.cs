using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Scenes;

namespace Halvorn.Game.Tests.UI;

/// <summary>Something a player sees on the screen, found by element paths (or in the world), with the canvas rectangle it is drawn in.</summary>
/// <remarks>
/// An element's rectangle takes in every drawn part below it that shows (a badge, a caption), so a part that sticks out
/// counts. Paths end-match as scripts press them; every match counts, so one path covers the offer of every booster of a kind.
/// </remarks>
internal sealed class ScreenItem
{
    private readonly Func<GameHost, IEnumerable<RectF>> _rects;

    private ScreenItem(string name, Func<GameHost, IEnumerable<RectF>> rects)
    {
        Name = name;
        _rects = rects;
    }

    public string Name { get; }

    /// <summary>The canvas rectangles of what shows now; none while it is hidden.</summary>
    public IEnumerable<RectF> Rects(GameHost host) => _rects(host);

    public static ScreenItem Elements(string name, params string[] paths) => new(name, host => paths.SelectMany(p => Drawn(host, p)));

    /// <summary>The climber's figure: its strokes and discs through the camera, whatever pose it holds.</summary>
    public static ScreenItem Climber(string name) => new(name, FigureRect);

    public override string ToString() => Name;

    private static IEnumerable<RectF> Drawn(GameHost host, string path)
    {
        var wanted = path.Trim('/').Split('/');
        foreach (var canvas in host.Ui.CanvasesInDrawOrder())
        {
            foreach (var element in Matches(canvas.SceneObject, wanted, []))
            {
                if (FadeGroup.EffectiveAlpha(element) > 0f && DrawnUnion(element) is { } rect)
                {
                    yield return rect;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Matches(SceneObject obj, string[] wanted, List<string> trail)
    {
        if (!obj.ActiveInHierarchy)
        {
            yield break;
        }

        trail.Add(obj.Name);
        if (trail.Count >= wanted.Length && trail.Skip(trail.Count - wanted.Length).SequenceEqual(wanted))
        {
            yield return obj;
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            foreach (var found in Matches(child.SceneObject, wanted, trail))
            {
                yield return found;
            }
        }

        trail.RemoveAt(trail.Count - 1);
    }

    private static RectF? DrawnUnion(SceneObject element)
    {
        RectF? union = null;
        foreach (var graphic in element.GetComponentsInChildren<UiGraphic>())
        {
            if (graphic.SceneObject.ActiveInHierarchy && FadeGroup.EffectiveAlpha(graphic.SceneObject) > 0f && graphic.Color.A > 0f)
            {
                union = union is { } u ? Union(u, graphic.CanvasRect) : graphic.CanvasRect;
            }
        }

        return union;
    }

    private static IEnumerable<RectF> FigureRect(GameHost host)
    {
        var figure = host.Objects.FindAll<StickmanController>().FirstOrDefault()?.Transform.Find(ElementPaths.CLIMBER_FIGURE)?.SceneObject;
        if (figure is not { ActiveInHierarchy: true } || CameraView.ViewCamera(host) is not { } camera)
        {
            yield break;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var visual in figure.GetComponentsInChildren<Visual>())
        {
            if (!visual.IsActiveAndEnabled || visual is ParticleEffect)
            {
                continue;
            }

            foreach (var (point, pad) in Outline(visual))
            {
                var p = CameraView.WorldToCanvas(camera, World(visual.Transform, point));
                var r = pad * CameraView.CanvasUnitsPerWorldUnit(camera);
                min = Vector2.Min(min, p - new Vector2(r));
                max = Vector2.Max(max, p + new Vector2(r));
            }
        }

        if (min.X <= max.X)
        {
            yield return new RectF(min, max - min);
        }
    }

    private static IEnumerable<(Vector2 Point, float Pad)> Outline(Visual visual) => visual switch
    {
        LineVisual line => line.Points.Select(p => (p, line.Thickness / 2)),
        CircleVisual circle => [(Vector2.Zero, circle.Radius)],
        PolygonVisual polygon => polygon.Points.Select(p => (p, 0f)),
        RectangleVisual box => [(-box.Size / 2, 0f), (box.Size / 2, 0f), (new Vector2(box.Size.X, -box.Size.Y) / 2, 0f), (new Vector2(-box.Size.X, box.Size.Y) / 2, 0f)],
        _ => [],
    };

    // As the renderer draws a visual: its own turn and the scale of all its ancestors, at its world position.
    private static Vector3 World(Transform t, Vector2 local)
    {
        var s = t.LossyScale;
        var scaled = new Vector2(local.X * s.X, local.Y * s.Y);
        var turn = t.RotationZ * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var p = t.Position;
        return new Vector3(p.X + (scaled.X * cos) - (scaled.Y * sin), p.Y + (scaled.X * sin) + (scaled.Y * cos), p.Z);
    }

    private static RectF Union(RectF a, RectF b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new RectF(min, Vector2.Max(a.Max, b.Max) - min);
    }
}
