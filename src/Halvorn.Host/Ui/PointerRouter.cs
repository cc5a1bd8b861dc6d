/*
 * Turns finger events at canvas points into calls on element handlers. Deliver is the entry: a
 * down finds the handler under the point and stores it in _pressed by finger number, and later
 * moves and the up go to that stored handler wherever the finger is by then. A move or up with no
 * stored handler does nothing, so a down must come first. Key bindings and the focus deliver
 * through the same path under finger numbers of their own.
 */
using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Logging;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>Routes fingers to the topmost element under them and remembers which element each finger pressed.</summary>
public sealed class PointerRouter
{
    private readonly GameHost _host;
    private readonly Dictionary<int, IPointerHandler> _pressed = [];

    internal PointerRouter(GameHost host)
    {
        _host = host;
    }

    /// <summary>The topmost visible, pointer-blocking graphic under a point, or null.</summary>
    public UiGraphic? HitTest(Vector2 point)
    {
        UiGraphic? hit = null;
        var canvases = _host.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            Walk(canvases[i].SceneObject, point, ref hit);
        }

        return hit;
    }

    internal void Deliver(InputEventKind kind, int finger, Vector2 point)
    {
        var data = new PointerData(finger, point);
        try
        {
            switch (kind)
            {
                case InputEventKind.FingerDown:
                    var target = HandlerAt(point);
                    if (target is { IsInteractable: true })
                    {
                        // Stored before the call, so the later up still reaches the handler if
                        // FingerDown throws.
                        _pressed[finger] = target;
                        target.FingerDown(data);
                    }

                    break;
                case InputEventKind.FingerMove:
                    if (_pressed.TryGetValue(finger, out var dragging))
                    {
                        dragging.FingerMove(data);
                    }

                    break;
                case InputEventKind.FingerUp:
                    // The entry goes before any handler runs, so an exception below cannot leave
                    // the finger marked as down.
                    if (_pressed.Remove(finger, out var pressed))
                    {
                        pressed.FingerUp(data);
                        // Looked up again after FingerUp, which may have changed the scene.
                        // Pressing A and releasing over B gives A its FingerUp but no Click.
                        if (ReferenceEquals(HandlerAt(point), pressed) && pressed.IsInteractable)
                        {
                            pressed.Click(data);
                            if (pressed is Selectable clicked)
                            {
                                _host.Ui.OnClicked.Invoke(clicked);
                            }
                        }
                    }

                    break;
            }
        }
        catch (Exception e)
        {
            // An exception skips the remaining steps of this event: when Click throws, OnClicked
            // is not raised.
            _host.Log.Write(LogLevel.Error, $"Finger {kind} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The handler a finger on the element reaches: the element's own or its nearest ancestor's, or null.</summary>
    internal static IPointerHandler? HandlerOf(SceneObject? element)
    {
        for (var t = element?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // IsInteractable is not tested here, so a non-interactable button still ends the
                // search and its press does not fall through to an ancestor.
                if (c is IPointerHandler h && c.IsActiveAndEnabled)
                {
                    return h;
                }
            }
        }

        return null;
    }

    /// <summary>The handler a finger at the point reaches, or null.</summary>
    internal IPointerHandler? HandlerAt(Vector2 point) => HandlerOf(HitTest(point)?.SceneObject);

    private static void Walk(SceneObject obj, Vector2 point, ref UiGraphic? hit)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var group = obj.GetComponent<FadeGroup>();
        // Returning here takes the whole subtree out of the hit test, not just this object.
        if (group is { Enabled: true, BlocksPointer: false })
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { PointerTarget: true, IsActiveAndEnabled: true } g && g.CanvasRect.Contains(point))
            {
                // No early exit: parents come before children and canvases in draw order, so the
                // last match is the topmost.
                hit = g;
            }
        }

        // Indexed loops: a foreach over the read-only lists would box an enumerator for every element visited.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, point, ref hit);
        }
    }
}
