using Halvorn.Host.Logging;

namespace Halvorn.Host.Objects;

/// <summary>Every live object and component of one host, and the structural work deferred to fixed points of the frame.</summary>
public sealed class ObjectRegistry
{
    private readonly GameHost _host;
    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<Type, List<Component>> _byType = [];
    private readonly List<Component> _pendingCreate = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _frameList = [];
    private readonly List<Component> _physicsList = [];
    private readonly List<Component> _lateList = [];
    private readonly List<SceneObject> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private Component[] _snapshot = new Component[64];
    private int _buildDepth;
    private long _nextCreationIndex;

    internal ObjectRegistry(GameHost host)
    {
        _host = host;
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

    /// <summary>Runs a build: creation calls of components added inside it wait until it ends, so builders can fill settings first.</summary>
    public void Build(Action build)
    {
        using var scope = _host.Enter();
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0)
            {
                FlushPendingCreates();
            }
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

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void OnComponentAdded(Component component)
    {
        using var scope = _host.Enter();
        component.CreationIndex = _nextCreationIndex++;
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            _byType[type] = list;
        }

        list.Add(component);
        var calls = FrameCallsOf.Get(type);
        if ((calls & FrameCalls.Frame) != 0)
        {
            _frameList.Add(component);
        }

        if ((calls & FrameCalls.Physics) != 0)
        {
            _physicsList.Add(component);
        }

        if ((calls & FrameCalls.Late) != 0)
        {
            _lateList.Add(component);
        }

        if (_buildDepth > 0)
        {
            _pendingCreate.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    internal void OnObjectActivated(Component c)
    {
        using var scope = _host.Enter();
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Created)
        {
            if (_buildDepth > 0)
            {
                if (!_pendingCreate.Contains(c))
                {
                    _pendingCreate.Add(c);
                }

                return;
            }

            Create(c);
            return;
        }

        if (c.Enabled)
        {
            CallEnable(c);
        }
    }

    internal void OnObjectDeactivated(Component c)
    {
        using var scope = _host.Enter();
        if (c.IsDestroyed || !c.Created)
        {
            return;
        }

        _host.Routines.StopAll(c);
        if (c.EnableCalled)
        {
            CallDisable(c);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        using var scope = _host.Enter();
        if (!c.Created || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            CallEnable(c);
        }
        else if (c.EnableCalled)
        {
            CallDisable(c);
        }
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

        using var scope = _host.Enter();

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyNow(child.SceneObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            DestroyComponentNow(c);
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

    internal void RunFirstFrames()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var count = TakeSnapshot(_pendingStart);
        _pendingStart.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = _snapshot[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            try
            {
                c.OnFirstFrame();
            }
            catch (Exception e)
            {
                LogFailure(c, nameof(Component.OnFirstFrame), e);
            }
        }

        Array.Clear(_snapshot, 0, count);
    }

    internal void RunFrame() => RunList(_frameList, FrameCalls.Frame);

    internal void RunPhysics() => RunList(_physicsList, FrameCalls.Physics);

    internal void RunLate() => RunList(_lateList, FrameCalls.Late);

    internal void BroadcastPause(bool paused)
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var c in root.GetComponentsInChildren<Component>())
            {
                if (!c.IsActiveAndEnabled || !c.Created)
                {
                    continue;
                }

                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    LogFailure(c, nameof(Component.OnApplicationPause), e);
                }
            }
        }
    }

    internal void FlushDestroys()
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
                DestroyNow(obj);
            }
        }
    }

    private void FlushPendingCreates()
    {
        while (_pendingCreate.Count > 0)
        {
            var batch = _pendingCreate.ToArray();
            _pendingCreate.Clear();
            foreach (var c in batch)
            {
                if (!c.Created && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                {
                    Create(c);
                }
            }
        }
    }

    private void Create(Component c)
    {
        c.Created = true;
        try
        {
            c.OnCreate();
        }
        catch (Exception e)
        {
            LogFailure(c, nameof(Component.OnCreate), e);
        }

        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            CallEnable(c);
        }
    }

    private void CallEnable(Component c)
    {
        if (c.EnableCalled)
        {
            return;
        }

        c.EnableCalled = true;
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }

        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            LogFailure(c, nameof(Component.OnEnable), e);
        }
    }

    private void CallDisable(Component c)
    {
        c.EnableCalled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            LogFailure(c, nameof(Component.OnDisable), e);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        _host.Routines.StopAll(c);
        if (c.EnableCalled)
        {
            CallDisable(c);
        }

        if (c.Created)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                LogFailure(c, nameof(Component.OnDestroy), e);
            }
        }

        c.IsDestroyed = true;
        _byType[c.GetType()].Remove(c);
        var calls = FrameCallsOf.Get(c.GetType());
        if ((calls & FrameCalls.Frame) != 0)
        {
            _frameList.Remove(c);
        }

        if ((calls & FrameCalls.Physics) != 0)
        {
            _physicsList.Remove(c);
        }

        if ((calls & FrameCalls.Late) != 0)
        {
            _lateList.Remove(c);
        }

        c.SceneObject.RemoveComponent(c);
    }

    private void RunList(List<Component> list, FrameCalls which)
    {
        var count = TakeSnapshot(list);
        for (var i = 0; i < count; i++)
        {
            var c = _snapshot[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (which)
                {
                    case FrameCalls.Frame:
                        c.OnFrame();
                        break;
                    case FrameCalls.Physics:
                        c.OnPhysicsStep();
                        break;
                    default:
                        c.OnLateFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                LogFailure(c, which.ToString(), e);
            }
        }

        Array.Clear(_snapshot, 0, count);
    }

    private int TakeSnapshot(List<Component> list)
    {
        if (_snapshot.Length < list.Count)
        {
            _snapshot = new Component[Math.Max(list.Count, _snapshot.Length * 2)];
        }

        list.CopyTo(_snapshot);
        return list.Count;
    }

    private void LogFailure(Component c, string call, Exception e) =>
        _host.Log.Write(LogLevel.Error, $"{c.GetType().Name} on '{c.SceneObject.Name}' failed in {call}: {e.GetType().Name}: {e.Message}");
}
