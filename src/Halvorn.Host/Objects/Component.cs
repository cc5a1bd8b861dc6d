using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Halvorn.Host.Physics;
using Halvorn.Host.Routines;

namespace Halvorn.Host.Objects;

/// <summary>Behaviour attached to a scene object.</summary>
/// <remarks>
/// Life cycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active after the component was added
/// (at the end of the scene or template build under way, so settings filled by the builder are in place);</item>
/// <item><see cref="OnEnable"/> each time the component is enabled on an active object, right after creation too;</item>
/// <item><see cref="OnFirstFrame"/> once, in the first-frame phase of the next frame, before its first <see cref="OnFrame"/>;</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="OnFrame"/> and <see cref="OnLateFrame"/> while enabled, only for components that override them;</item>
/// <item><see cref="OnTriggerEnter"/>/<see cref="OnTriggerExit"/>, <see cref="OnApplicationPause"/> as they happen;</item>
/// <item><see cref="OnDisable"/> when disabled or its object goes inactive (its routines stop then), <see cref="OnDestroy"/> last.</item>
/// </list>
/// <see cref="Stage"/> tells where the component is; the host's life cycle alone moves it on.
/// </remarks>
[DynamicallyAccessedMembers(FrameCallsOf.Looked)]
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component takes part in the frame; the object must be active as well.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                Host.LifeCycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>True while enabled on an active object and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true, IsDestroyed: false } && !IsDestroyed;

    public bool IsDestroyed => Stage == ComponentStage.Destroyed;

    /// <summary>True while neither the component nor its object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed && _sceneObject is { IsDestroyed: false };

    /// <summary>The component's life stage.</summary>
    public ComponentStage Stage { get; internal set; }

    /// <summary>True between its enable call and the matching disable call: pause and trigger calls reach it.</summary>
    internal bool IsLive => Stage is ComponentStage.Enabled or ComponentStage.Running;

    internal long CreationIndex { get; set; }

    internal int RoutineCount { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine on this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    /// <summary>Stops one routine; a stale or stopped handle does nothing.</summary>
    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Host.Objects.Destroy(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnTriggerEnter(BoxTrigger other)
    {
    }

    protected internal virtual void OnTriggerExit(BoxTrigger other)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Bind(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is attached already.");
        }

        _sceneObject = owner;
    }
}
