using System.Buffers;

namespace Halvorn.Host.Objects;

/// <summary>An object in a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed; a destroyed object is never used again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is neither destroyed nor waiting to be (asked itself, or through an ancestor).</summary>
    public bool IsAlive
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.PendingDestroy)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal bool PendingDestroy { get; set; }

    /// <summary>True when this object (a root) survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The name of the scene the object was created in.</summary>
    public string SceneName { get; internal set; } = string.Empty;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component; its creation call runs at once, or at the end of the build that is under way.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component created by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first component of type T on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets the active flag; creation, enable and disable calls follow for the subtree whose state changed.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Host.Objects.Destroy(this);

    /// <summary>The path of names from the root, joined by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    public override string ToString() => Name;

    internal void OnHierarchyActiveMaybeChanged(bool wasActiveInHierarchy)
    {
        var now = _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now == wasActiveInHierarchy && now == ActiveInHierarchy)
        {
            return;
        }

        ApplyHierarchyActive(now);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void ApplyHierarchyActive(bool now)
    {
        if (ActiveInHierarchy == now)
        {
            return;
        }

        ActiveInHierarchy = now;

        // Enable and disable calls may add or remove components and children, so each level walks a snapshot. The snapshots
        // are rented, as pools activate and deactivate their members in the frame path.
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            _components.CopyTo(components);
            for (var i = 0; i < count; i++)
            {
                Host.LifeCycle.ObjectActiveChanged(components[i], now);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var childCount = Transform.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                children[i] = Transform.GetChild(i);
            }

            for (var i = 0; i < childCount; i++)
            {
                var childObject = children[i].SceneObject;
                childObject.ApplyHierarchyActive(now && childObject._activeSelf);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        Host.Objects.OnComponentAdded(component);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(result, includeInactive);
        }
    }
}
