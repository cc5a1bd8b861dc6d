using Halvorn.Host.Events;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Animation;

/// <summary>An animation controller on an object: runs a <see cref="AnimatorController"/> on its own parameter values and poses.</summary>
/// <remarks>
/// Advances in the late-work phase by the frame time: first at most one transition (from any state, then from the current one,
/// each in the order added), then the current state's clip, raising its events and writing its pose values. Pose values of
/// names the current clip does not drive keep their last value. A disabled animator holds still and resumes where it stopped.
/// Parameter names the controller does not declare (or declares with another kind) are ignored, with one warning per name;
/// an animator without a controller ignores every parameter silently (a placeholder the scene has not filled in yet).
/// </remarks>
public sealed class Animator : Component
{
    // Pose values live in slots, one per name, so a frame samples and reads them by index instead of hashing names.
    private readonly Dictionary<string, int> _slotOf = [];
    private readonly Dictionary<AnimationClip, int[]> _clipSlots = [];
    private float[] _poseValues = [];
    private bool[] _poseWritten = [];
    private AnimationClip? _lastClip;
    private int[] _lastClipSlots = [];
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private double _time;
    private bool _entered;
    private HashSet<string>? _reported;

    /// <summary>The state machine run; setting it starts over at its entry state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Raised with the event's name when playback passes a clip event, once per pass of the clip.</summary>
    public HostEvent<string> OnClipEvent { get; } = new();

    /// <summary>The state playing, or null before a controller with states is set.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>The name of the state playing, or empty.</summary>
    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>Passes of the current clip played so far: 0.5 halfway through the first pass, 2 after two passes of a loop.</summary>
    public float NormalizedTime => (float)Normalized();

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>Sets a bool; transitions see it from the next late-work phase on.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    /// <summary>The bool's value; false for an unknown name.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;

    /// <summary>Sets a float; transitions and speed parameters see it from the next late-work phase on.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    /// <summary>The float's value; 0 for an unknown name.</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);

    /// <summary>The slot of a pose name on this animator, for the index overloads of the pose readers; it stays valid for the animator's life.</summary>
    public int PoseSlot(string name)
    {
        if (_slotOf.TryGetValue(name, out var slot))
        {
            return slot;
        }

        slot = _slotOf.Count;
        _slotOf.Add(name, slot);
        if (slot >= _poseValues.Length)
        {
            var size = Math.Max(8, _poseValues.Length * 2);
            Array.Resize(ref _poseValues, size);
            Array.Resize(ref _poseWritten, size);
        }

        return slot;
    }

    /// <summary>The pose value of a name as last written by a clip.</summary>
    public bool TryGetPose(string name, out float value)
    {
        if (_slotOf.TryGetValue(name, out var slot))
        {
            return TryGetPose(slot, out value);
        }

        value = 0f;
        return false;
    }

    /// <summary>The pose value of a slot (see <see cref="PoseSlot"/>) as last written by a clip.</summary>
    public bool TryGetPose(int slot, out float value)
    {
        var written = _poseWritten[slot];
        value = written ? _poseValues[slot] : 0f;
        return written;
    }

    /// <summary>The pose value of a name as last written by a clip, or the fallback when no clip has written it.</summary>
    public float GetPose(string name, float fallback = 0f) => TryGetPose(name, out var value) ? value : fallback;

    /// <summary>The pose value of a slot (see <see cref="PoseSlot"/>) as last written by a clip, or the fallback when no clip has written it.</summary>
    public float GetPose(int slot, float fallback) => _poseWritten[slot] ? _poseValues[slot] : fallback;

    /// <summary>Starts over: default parameter values, no pose, the entry state at its start.</summary>
    public void Rebind()
    {
        Array.Clear(_poseWritten);
        _state = null;
        _values = _controller is null ? [] : new float[_controller.ParameterCount];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller!.DefaultValue(i);
        }

        // Every clip the controller can play is mapped now, so a state entered later allocates nothing.
        if (_controller is not null)
        {
            foreach (var state in _controller.States)
            {
                if (state.Clip is { } clip)
                {
                    SlotsOf(clip);
                }
            }
        }

        if (_controller?.EntryState is { } entry)
        {
            Enter(entry);
        }
    }

    protected internal override void OnLateFrame() => Advance(Host.Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (_controller is null)
        {
            return;
        }

        EnsureValues();
        if (_state is null)
        {
            if (_controller.EntryState is null)
            {
                return;
            }

            Enter(_controller.EntryState);
        }

        var transition = FindTransition(_state!);
        if (transition is not null)
        {
            transition.ConsumeTriggers(_values);
            Enter(transition.Target);
        }

        var state = _state!;
        var rate = state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            rate *= Math.Max(0f, _values[state.SpeedParameterIndex]);
        }

        var from = _time;
        _time += dt * (double)rate;
        var fromStart = _entered;
        _entered = false;
        if (state.Clip is not { } clip)
        {
            return;
        }

        RaiseEvents(state, clip, from, _time, fromStart);
        if (_state == state)
        {
            Sample(clip, clip.LocalTime(_time));
        }
    }

    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        var normalized = Normalized();
        var any = _controller!.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Target != state || t.CanTransitionToSelf) && t.CanFire(_values, normalized))
            {
                return t;
            }
        }

        var own = state.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].CanFire(_values, normalized))
            {
                return own[i];
            }
        }

        return null;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _entered = true;
        if (state.Clip is { } clip)
        {
            Sample(clip, 0f);
        }
    }

    private void Sample(AnimationClip clip, float localTime)
    {
        // Mapping may grow the value arrays, so it comes before they are handed over.
        var slots = SlotsOf(clip);
        clip.Sample(localTime, slots, _poseValues, _poseWritten);
    }

    // A clip's names are given slots the first time it plays here; a clip that gained curves since is mapped again.
    private int[] SlotsOf(AnimationClip clip)
    {
        if (ReferenceEquals(clip, _lastClip) && _lastClipSlots.Length == clip.PoseNames.Count)
        {
            return _lastClipSlots;
        }

        if (!_clipSlots.TryGetValue(clip, out var slots) || slots.Length != clip.PoseNames.Count)
        {
            var names = clip.PoseNames;
            slots = new int[names.Count];
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i] = PoseSlot(names[i]);
            }

            _clipSlots[clip] = slots;
        }

        _lastClip = clip;
        _lastClipSlots = slots;
        return slots;
    }

    private double Normalized()
    {
        if (_state is null)
        {
            return 0;
        }

        var length = _state.Clip?.Length ?? 0f;
        return length > 0 ? _time / length : 1;
    }

    // Each event fires once for every pass whose occurrence lies in (from, to]; a state just entered includes its start.
    private void RaiseEvents(AnimatorState state, AnimationClip clip, double from, double to, bool fromStart)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        var length = clip.Length;
        var firstPass = 0L;
        var lastPass = 0L;
        if (clip.Loop && length > 0)
        {
            firstPass = (long)Math.Floor(from / length);
            lastPass = (long)Math.Floor(to / length);
        }

        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * (double)length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = start + events[i].Time;
                if ((at > from || (fromStart && at >= from)) && at <= to)
                {
                    OnClipEvent.Invoke(events[i].Name);
                    if (_state != state)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void EnsureValues()
    {
        var count = _controller!.ParameterCount;
        if (_values.Length == count)
        {
            return;
        }

        var old = _values.Length;
        Array.Resize(ref _values, count);
        for (var i = old; i < count; i++)
        {
            _values[i] = _controller.DefaultValue(i);
        }
    }

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (Index(name, kind) is var index and >= 0)
        {
            _values[index] = value;
        }
    }

    private float Get(string name, AnimatorParameterKind kind) => Index(name, kind) is var index and >= 0 ? _values[index] : 0f;

    private int Index(string name, AnimatorParameterKind kind)
    {
        if (_controller is null)
        {
            return -1;
        }

        if (_controller.TryGetParameter(name, kind, out var index))
        {
            EnsureValues();
            return index;
        }

        Report(name, kind);
        return -1;
    }

    private void Report(string name, AnimatorParameterKind kind)
    {
        _reported ??= [];
        if (_reported.Add(name) && IsAlive)
        {
            Host.Log.Warning($"Animator on '{SceneObject.Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'; ignored.");
        }
    }
}
