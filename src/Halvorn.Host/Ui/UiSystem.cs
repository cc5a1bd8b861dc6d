using Halvorn.Host.Events;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>The canvases of one host, finger routing, key bindings, and lookup of elements by path.</summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private bool _orderStale;

    internal UiSystem(GameHost host)
    {
        Pointer = new PointerRouter(host);
        KeyBindings = new KeyBindingList(host);
        Focus = new UiFocus(host, this);
    }

    public PointerRouter Pointer { get; }

    /// <summary>Raised after every click an element took, from a finger, a key binding or the focus, with the element's handler.</summary>
    public HostEvent<Selectable> OnClicked { get; } = new();

    internal KeyBindingList KeyBindings { get; }

    /// <summary>The keyboard and pad focus: which pressable element Enter, Space and a pad's south button press.</summary>
    public UiFocus Focus { get; }

    /// <summary>Enabled canvases, lowest sort order first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        // Asked several times a frame; the order is kept and sorted again only when a canvas came, went or changed its sort order.
        if (_orderStale || !IsInDrawOrder(_ordered))
        {
            _ordered.Clear();
            _ordered.AddRange(_canvases);
            _ordered.Sort(static (a, b) => DrawOrder(a, b));
            _orderStale = false;
        }

        return _ordered;
    }

    /// <summary>The first active element whose path of names from its canvas root ends with the given '/'-separated path, pressable or not (to read it).</summary>
    public SceneObject? FindElement(string path) => Find(path, pressable: false);

    /// <summary>The first element whose path ends with the given path and that a person could press now (<see cref="CanBePressed"/>); scripts, tests and key bindings press only these.</summary>
    public SceneObject? FindPressable(string path) => Find(path, pressable: true);

    /// <summary>
    /// True when a person could press the element now: it is active; it and every fade group above it are interactable; no fade group
    /// above it is transparent (opacity 0) or lets fingers through; and a finger at its centre reaches it, so no other element covers it there.
    /// </summary>
    public bool CanBePressed(SceneObject element) => PressBlockOf(element) == PressBlock.None;

    internal PressBlock PressBlockOf(SceneObject element)
    {
        if (!element.ActiveInHierarchy || element.GetComponent<UiRect>() is not { } rect)
        {
            return PressBlock.Inactive;
        }

        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<FadeGroup>() is not { Enabled: true } group)
            {
                continue;
            }

            if (group.Alpha <= 0f)
            {
                return PressBlock.Transparent;
            }

            if (!group.Interactable)
            {
                return PressBlock.GroupNotInteractable;
            }

            if (!group.BlocksPointer)
            {
                return PressBlock.PassesFingers;
            }
        }

        var handler = PointerRouter.HandlerOf(element);
        if (handler is { IsInteractable: false })
        {
            return PressBlock.NotInteractable;
        }

        var centre = rect.CanvasRect.Center;
        var reached = handler is not null
            ? ReferenceEquals(Pointer.HandlerAt(centre), handler)
            : Pointer.HitTest(centre) is { } hit && IsInside(hit.SceneObject, element);
        return reached ? PressBlock.None : PressBlock.Covered;
    }

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        _orderStale = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _orderStale = true;
    }

    private static int DrawOrder(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    private static bool IsInDrawOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            if (DrawOrder(canvases[i - 1], canvases[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private SceneObject? Find(string path, bool pressable)
    {
        var wanted = path.Trim('/').Split('/');

        // A copy: the press check hit-tests, which orders the canvases again.
        foreach (var canvas in CanvasesInDrawOrder().ToArray())
        {
            var found = Find(canvas.SceneObject, wanted, [], pressable);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private SceneObject? Find(SceneObject obj, string[] wanted, List<string> trail, bool pressable)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        trail.Add(obj.Name);
        try
        {
            if (EndsWith(trail, wanted) && obj.GetComponent<UiRect>() is not null && (!pressable || CanBePressed(obj)))
            {
                return obj;
            }

            foreach (var child in obj.Transform.Children)
            {
                var found = Find(child.SceneObject, wanted, trail, pressable);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
        finally
        {
            trail.RemoveAt(trail.Count - 1);
        }
    }

    private static bool EndsWith(List<string> trail, string[] wanted)
    {
        if (wanted.Length > trail.Count)
        {
            return false;
        }

        var offset = trail.Count - wanted.Length;
        for (var i = 0; i < wanted.Length; i++)
        {
            if (trail[offset + i] != wanted[i])
            {
                return false;
            }
        }

        return true;
    }
}
