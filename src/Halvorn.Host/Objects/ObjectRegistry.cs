using System.Buffers;

namespace Halvorn.Host.Objects;

/// <summary>Every live object and component of one host, and the destructions deferred to the end of the frame.</summary>
/// <remarks>The stages and calls of components are the life cycle's (<see cref="ComponentLifeCycle"/>); this class keeps who exists.</remarks>
public sealed class ObjectRegistry
{
    private readonly GameHost _host;
    private readonly ComponentLifeCycle _lifeCycle;
    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<Type, List<Component>> _byType = [];
    private readonly List<SceneObject> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private readonly HashSet<List<Component>> _typesWithDestroyed = [];
    private long _nextCreationIndex;
    private int _destroyDepth;

    internal ObjectRegistry(GameHost host, ComponentLifeCycle lifeCycle)
    {
        _host = host;
        _lifeCycle = lifeCycle;
    }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an active object, at the root or under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(_host, name) { SceneName = _host.Scenes.ActiveSceneName };
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent.Transform);
        }

        return obj;
    }

    /// <summary>Runs a build in the host's scope: creation calls of components added inside it wait until it ends, so builders can fill settings first.</summary>
    public void Build(Action build)
    {
        using var scope = _host.Enter();
        _lifeCycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            _lifeCycle.EndBuild();
        }
    }

    /// <summary>Every live component of type T on active objects (enabled or not), in creation order; inactive objects are not seen.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var (type, list) in _byType)
        {
            if (!typeof(T).IsAssignableFrom(type))
            {
                continue;
            }

            foreach (var c in list)
            {
                if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy && !c.SceneObject.PendingDestroy)
                {
                    result.Add((T)(object)c);
                }
            }
        }

        if (result.Count > 1)
        {
            result.Sort(static (a, b) => ((Component)(object)a).CreationIndex.CompareTo(((Component)(object)b).CreationIndex));
        }

        return result;
    }

    /// <summary>Finds an object by its path of names from a root ('/'-separated), active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        var parts = path.Split('/');
        foreach (var root in _roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed)
            {
                continue;
            }

            var t = root.Transform;
            for (var i = 1; i < parts.Length && t is not null; i++)
            {
                t = t.Find(parts[i]);
            }

            if (t is not null)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Marks a root object (or the root of the given object) to survive scene loads.</summary>
    public void KeepOnSceneLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.SurvivesSceneLoad = true;
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Every component ever added of exactly this type and not yet removed, in the order added; destroyed and inactive ones included.</summary>
    /// <remarks>For per-frame lookups of a few sealed types (cameras) that must not allocate; callers filter what they need.</remarks>
    internal IReadOnlyList<Component> OfExactType(Type type) => _byType.TryGetValue(type, out var list) ? list : [];

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            _byType[type] = list;
        }

        list.Add(component);
        _lifeCycle.Added(component);
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy)
        {
            return;
        }

        obj.PendingDestroy = true;
        _pendingObjectDestroys.Add(obj);
    }

    internal void Destroy(Component c)
    {
        if (!c.IsDestroyed && !_pendingComponentDestroys.Contains(c))
        {
            _pendingComponentDestroys.Add(c);
        }
    }

    /// <summary>Destroys an object and its subtree now: disable and destroy calls, children first.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        _destroyDepth++;
        try
        {
            DestroySubtree(obj);
        }
        finally
        {
            EndDestroys();
        }
    }

    internal void FlushDestroys()
    {
        _destroyDepth++;
        try
        {
            FlushPendingDestroys();
        }
        finally
        {
            EndDestroys();
        }
    }

    private void DestroySubtree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Destroy calls may change the lists, so each walks a rented copy: a scene unload visits every object.
        var childCount = obj.Transform.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                children[i] = obj.Transform.GetChild(i);
            }

            for (var i = 0; i < childCount; i++)
            {
                DestroySubtree(children[i].SceneObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }

        var components = obj.Components;
        var componentCount = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                snapshot[i] = components[i];
            }

            for (var i = 0; i < componentCount; i++)
            {
                DestroyComponentNow(snapshot[i]);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }

        obj.IsDestroyed = true;
        if (obj.Transform.Parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            obj.Transform.Parent.RemoveChildForDestroy(obj.Transform);
        }
    }

    private void FlushPendingDestroys()
    {
        while (_pendingObjectDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
            }

            var objects = _pendingObjectDestroys.ToArray();
            _pendingObjectDestroys.Clear();
            foreach (var obj in objects)
            {
                DestroySubtree(obj);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        _lifeCycle.Destroy(c);

        // Destroyed components leave their type's list when the outermost destruction ends, each list in one pass: removing them
        // one by one made unloading a scene quadratic in its size. Readers of the lists skip destroyed components already.
        _typesWithDestroyed.Add(_byType[c.GetType()]);

        c.SceneObject.RemoveComponent(c);
    }

    private void EndDestroys()
    {
        _destroyDepth--;
        if (_destroyDepth > 0)
        {
            return;
        }

        foreach (var list in _typesWithDestroyed)
        {
            list.RemoveAll(static c => c.IsDestroyed);
        }

        _typesWithDestroyed.Clear();
    }
}
