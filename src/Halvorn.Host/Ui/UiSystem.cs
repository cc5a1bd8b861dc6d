using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>The canvases of one host, finger routing, and lookup of elements by path.</summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];

    internal UiSystem(GameHost host)
    {
        Pointer = new PointerRouter(host);
    }

    public PointerRouter Pointer { get; }

    /// <summary>Enabled canvases, lowest sort order first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        _ordered.Clear();
        _ordered.AddRange(_canvases);
        _ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
        return _ordered;
    }

    /// <summary>The first active element whose path of names from its canvas root ends with the given '/'-separated path.</summary>
    public SceneObject? FindElement(string path)
    {
        var wanted = path.Trim('/').Split('/');
        foreach (var canvas in CanvasesInDrawOrder())
        {
            var found = Find(canvas.SceneObject, wanted, []);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
    }

    private static SceneObject? Find(SceneObject obj, string[] wanted, List<string> trail)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        trail.Add(obj.Name);
        try
        {
            if (EndsWith(trail, wanted) && obj.GetComponent<UiRect>() is not null)
            {
                return obj;
            }

            foreach (var child in obj.Transform.Children)
            {
                var found = Find(child.SceneObject, wanted, trail);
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
