namespace Halvorn.Host.Objects;

/// <summary>Moves the host's components through their stages and makes every life-cycle call; no other code changes a stage.</summary>
/// <remarks>
/// Added → Created (<c>OnCreate</c>) → Enabled (<c>OnEnable</c>) → Running (<c>OnFirstFrame</c>), then Running ⇄ Disabled
/// (<c>OnDisable</c>, <c>OnEnable</c>); disabled before its first frame, an Enabled component goes back to Created.
/// Destroyed comes last, from any stage: <c>OnDisable</c> when enabled, then <c>OnDestroy</c> when created.
/// Calls set off from outside a frame (a test, start-up) run in the host's scope.
/// </remarks>
internal sealed class ComponentLifeCycle
{
    private readonly GameHost _host;
    private readonly List<Component> _pendingCreate = [];
    private readonly List<Component> _pendingStart = [];
    private readonly ComponentSnapshot _startSnapshot = new();
    private readonly PhaseList[] _phases;
    private int _buildDepth;

    public ComponentLifeCycle(GameHost host)
    {
        _host = host;
        Frame = new PhaseList(FrameCalls.Frame, nameof(Component.OnFrame), static c => c.OnFrame(), host.Log);
        Physics = new PhaseList(FrameCalls.Physics, nameof(Component.OnPhysicsStep), static c => c.OnPhysicsStep(), host.Log);
        Late = new PhaseList(FrameCalls.Late, nameof(Component.OnLateFrame), static c => c.OnLateFrame(), host.Log);
        _phases = [Frame, Physics, Late];
    }

    public PhaseList Frame { get; }

    public PhaseList Physics { get; }

    public PhaseList Late { get; }

    /// <summary>Creation calls of components added from here to the matching <see cref="EndBuild"/> wait for it.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth == 0)
        {
            FlushPendingCreates();
        }
    }

    public void Added(Component c)
    {
        var calls = FrameCallsOf.Get(c.GetType());
        foreach (var phase in _phases)
        {
            phase.Join(c, calls);
        }

        if (_buildDepth > 0)
        {
            _pendingCreate.Add(c);
            return;
        }

        Settle(c);
    }

    /// <summary>The component's object became active or inactive in the hierarchy; going inactive stops its routines.</summary>
    public void ObjectActiveChanged(Component c, bool active)
    {
        using var scope = _host.Enter();
        if (!active && c.Stage is not (ComponentStage.Added or ComponentStage.Destroyed))
        {
            _host.Routines.StopAll(c);
        }

        Settle(c);
    }

    /// <summary>The component's flag changed; a component not created yet waits for its creation as it would have.</summary>
    public void EnabledChanged(Component c)
    {
        if (c.Stage != ComponentStage.Added)
        {
            Settle(c);
        }
    }

    /// <summary>Ends the component now: its routines stop, then its disable and destroy calls run.</summary>
    public void Destroy(Component c)
    {
        if (c.Stage == ComponentStage.Destroyed)
        {
            return;
        }

        using var scope = _host.Enter();
        _host.Routines.StopAll(c);
        if (c.Stage is ComponentStage.Enabled or ComponentStage.Running)
        {
            Disable(c);
        }

        if (c.Stage != ComponentStage.Added)
        {
            Call(c, static c => c.OnDestroy(), nameof(Component.OnDestroy));
        }

        c.Stage = ComponentStage.Destroyed;
        var calls = FrameCallsOf.Get(c.GetType());
        foreach (var phase in _phases)
        {
            phase.Leave(c, calls);
        }
    }

    public void RunFirstFrames()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        _startSnapshot.Take(_pendingStart);
        _pendingStart.Clear();
        for (var i = 0; i < _startSnapshot.Count; i++)
        {
            var c = _startSnapshot[i];

            // A component disabled and enabled again before its first frame is queued twice; only its first entry runs.
            if (c.Stage != ComponentStage.Enabled)
            {
                continue;
            }

            c.Stage = ComponentStage.Running;
            Call(c, static c => c.OnFirstFrame(), nameof(Component.OnFirstFrame));
        }

        _startSnapshot.Release();
    }

    public void BroadcastPause(bool paused)
    {
        foreach (var root in _host.Objects.Roots.ToArray())
        {
            foreach (var c in root.GetComponentsInChildren<Component>())
            {
                if (!c.IsLive)
                {
                    continue;
                }

                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    ComponentFailure.Log(_host.Log, c, nameof(Component.OnApplicationPause), e);
                }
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
                Settle(c);
            }
        }
    }

    /// <summary>Brings the stage in line with the component's flag and its object's active state; every transition but destruction starts here.</summary>
    private void Settle(Component c)
    {
        if (c.Stage == ComponentStage.Destroyed)
        {
            return;
        }

        using var scope = _host.Enter();
        if (c.Stage == ComponentStage.Added)
        {
            if (!c.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (_buildDepth > 0)
            {
                if (!_pendingCreate.Contains(c))
                {
                    _pendingCreate.Add(c);
                }

                return;
            }

            c.Stage = ComponentStage.Created;
            Call(c, static c => c.OnCreate(), nameof(Component.OnCreate));
        }

        var wanted = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (wanted && c.Stage is ComponentStage.Created or ComponentStage.Disabled)
        {
            Enable(c);
        }
        else if (!wanted && c.Stage is ComponentStage.Enabled or ComponentStage.Running)
        {
            Disable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.Stage == ComponentStage.Created)
        {
            c.Stage = ComponentStage.Enabled;
            _pendingStart.Add(c);
        }
        else
        {
            c.Stage = ComponentStage.Running;
        }

        Call(c, static c => c.OnEnable(), nameof(Component.OnEnable));
    }

    private void Disable(Component c)
    {
        c.Stage = c.Stage == ComponentStage.Enabled ? ComponentStage.Created : ComponentStage.Disabled;
        Call(c, static c => c.OnDisable(), nameof(Component.OnDisable));
    }

    private void Call(Component c, Action<Component> call, string name)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ComponentFailure.Log(_host.Log, c, name, e);
        }
    }
}
