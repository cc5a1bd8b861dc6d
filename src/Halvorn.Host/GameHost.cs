using Halvorn.Host.Assets;
using Halvorn.Host.Audio;
using Halvorn.Host.Input;
using Halvorn.Host.Logging;
using Halvorn.Host.Objects;
using Halvorn.Host.Physics;
using Halvorn.Host.Prefs;
using Halvorn.Host.Random;
using Halvorn.Host.Rendering;
using Halvorn.Host.Routines;
using Halvorn.Host.Scenes;
using Halvorn.Host.Services;
using Halvorn.Host.Timing;
using Halvorn.Host.Ui;

namespace Halvorn.Host;

/// <summary>The engine host: owns the clock, the scenes and their objects, and runs one frame at a time.</summary>
/// <remarks>
/// One frame of length dt, always in this order: input events (fingers, keys, pause) → first-frame calls of new components →
/// physics steps of 0.02 s from an accumulator, each followed by trigger contacts → per-frame calls → routines resumed →
/// late work → the keyboard focus kept on a pressable element → drawing (windowed only) → end-of-frame routines → pending destructions, a pending scene load and a pending release of unused resources.
/// While <see cref="GameTime.IsStopped"/> a frame lasts 0 s and resumes no routine.
/// </remarks>
public sealed class GameHost
{
    [ThreadStatic]
    private static GameHost? _current;

    private readonly Dictionary<Type, object> _serviceSlots = [];
    private bool _releasePending;

    /// <summary>Creates a host; it is current on a thread only inside its frames, builds and loads, or inside <see cref="Enter"/>.</summary>
    public GameHost(HostOptions options)
    {
        Time = new GameTime();
        Log = new HostLog(() => Time.Now);
        Random = new HostRandom(options.Seed);
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Audio = options.Audio ?? new RecordingAudioPlayer(() => Time.Now);
        Assets = options.Assets ?? new AssetStore(options.ContentRoot);
        if (Assets.ContentRoot != Path.GetFullPath(options.ContentRoot))
        {
            throw new ArgumentException($"The asset store reads {Assets.ContentRoot}, not the host's content folder {options.ContentRoot}.", nameof(options));
        }

        LifeCycle = new ComponentLifeCycle(this);
        Objects = new ObjectRegistry(this, LifeCycle);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState(this);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Ui = new UiSystem(this);
        Shaders = new ShaderGlobals();
    }

    /// <summary>The host whose frame, build or load runs on this thread, or whose scope was entered (the game's static facades reach it through here).</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException("No game host is current on this thread.");

    public GameTime Time { get; }

    public HostLog Log { get; }

    public HostRandom Random { get; }

    public IPreferenceStore Prefs { get; }

    public IAudioPlayer Audio { get; }

    public AssetStore Assets { get; }

    public ObjectRegistry Objects { get; }

    internal ComponentLifeCycle LifeCycle { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public SceneRegistry Scenes { get; }

    public TemplateRegistry Templates { get; }

    public UiSystem Ui { get; }

    public ShaderGlobals Shaders { get; }

    /// <summary>The pixel size of the view the frame is shown in; the window sets it before each frame.</summary>
    public ScreenSize Screen { get; } = new();

    /// <summary>The outside services (SDK stand-ins and device services) the game was started with.</summary>
    public PlatformServices Platform { get; } = new();

    /// <summary>Draws the scene in the drawing phase; null when headless.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>True between a pause notification and the following resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Makes this host the current one of the calling thread until the scope is disposed; the host's own frames, builds and loads enter it themselves.</summary>
    public HostScope Enter()
    {
        var previous = _current;
        _current = this;
        return new HostScope(this, previous);
    }

    /// <summary>The cache slot of a single-instance service type on this host.</summary>
    public ServiceSlot<T> ServiceSlot<T>()
        where T : class
    {
        if (!_serviceSlots.TryGetValue(typeof(T), out var slot))
        {
            slot = new ServiceSlot<T>();
            _serviceSlots[typeof(T)] = slot;
        }

        return (ServiceSlot<T>)slot;
    }

    /// <summary>Asks for resources that nothing uses any more (cached data assets) to be released at the end of the frame, after a pending scene load.</summary>
    public void ReleaseUnusedResources() => _releasePending = true;

    /// <summary>Told each frame's length before the frame runs; null for nobody (a run that is not recorded pays nothing).</summary>
    public Action<float>? FrameStarting { get; set; }

    /// <summary>True while <see cref="Step"/> runs a frame: what happens then is the game's own doing, not outside input.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Runs one frame of the given length.</summary>
    public void Step(float dt)
    {
        FrameStarting?.Invoke(dt);
        using var scope = Enter();
        InFrame = true;
        try
        {
            RunFrame(dt);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFrame(float dt)
    {
        Time.BeginFrame(dt);
        Input.Deliver();
        LifeCycle.RunFirstFrames();
        Physics.Advance(Time.DeltaTime);
        LifeCycle.Frame.Run();

        // A routine that waits a frame would still move a stopped game on, one frame at a time.
        if (!Time.IsStopped)
        {
            Routines.ResumeFramePhase();
        }

        LifeCycle.Late.Run();
        Ui.Focus.Refresh();
        if (Drawer is not null)
        {
            try
            {
                Drawer.Draw(this);
            }
            catch (Exception e)
            {
                Log.Error($"Drawing failed: {e.GetType().Name}: {e.Message}");
            }
        }

        if (!Time.IsStopped)
        {
            Routines.ResumeEndOfFramePhase();
        }

        Objects.FlushDestroys();
        Scenes.ApplyPending();
        if (_releasePending)
        {
            _releasePending = false;
            Assets.ReleaseUnused();
        }
    }

    internal static void Leave(GameHost host, GameHost? previous)
    {
        if (!ReferenceEquals(_current, host))
        {
            throw new InvalidOperationException("Host scopes must end in the reverse order they began.");
        }

        _current = previous;
    }

    internal void DeliverPause(bool paused)
    {
        IsPaused = paused;
        LifeCycle.BroadcastPause(paused);

        // After the components, so what they save on going into pause is written too.
        if (paused)
        {
            PreferenceFlushPolicy.Pause(Prefs);
        }
    }
}
