namespace Halvorn.Host.Animation;

/// <summary>An animation state machine definition: parameters, states with clips and transitions; shared by any number of animators.</summary>
/// <remarks>Add parameters before the transitions that test them. The first state added is the entry state unless another is set.</remarks>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly List<AnimatorParameterKind> _kinds = [];
    private readonly List<float> _defaults = [];
    private readonly List<string> _parameterNames = [];
    private readonly List<AnimatorState> _states = [];
    private AnimatorState? _entry;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The names of the parameters, in the order added.</summary>
    public IReadOnlyList<string> ParameterNames => _parameterNames;

    /// <summary>Transitions checked from every state, before the current state's own ones.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateList;

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState? EntryState
    {
        get => _entry;
        set => _entry = value is null ? null : Own(value);
    }

    internal List<AnimatorTransition> AnyStateList { get; } = [];

    internal int ParameterCount => _kinds.Count;

    /// <summary>Declares a trigger, unset at the start; names are unique across all kinds.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Declares a bool with its starting value.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a float with its starting value.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    /// <summary>Adds a state; names are unique within a controller.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The controller has a state named '{name}' already.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        _entry ??= state;
        return state;
    }

    /// <summary>Adds a transition checked from every state; conditions are added on the result.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        var transition = new AnimatorTransition(this, Own(target));
        AnyStateList.Add(transition);
        return transition;
    }

    /// <summary>The state of the given name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    internal bool TryGetParameter(string name, AnimatorParameterKind kind, out int index) =>
        _parameterIndex.TryGetValue(name, out index) && _kinds[index] == kind;

    internal float DefaultValue(int index) => _defaults[index];

    internal int RequireParameter(string name, AnimatorParameterKind kind)
    {
        if (!_parameterIndex.TryGetValue(name, out var index))
        {
            throw new ArgumentException($"The controller has no parameter '{name}'; add it before the conditions that test it.", nameof(name));
        }

        if (_kinds[index] != kind)
        {
            throw new ArgumentException($"Parameter '{name}' is a {_kinds[index]}, not a {kind}.", nameof(name));
        }

        return index;
    }

    internal AnimatorState Own(AnimatorState state) =>
        _states.Contains(state) ? state : throw new ArgumentException($"State '{state.Name}' belongs to another controller.", nameof(state));

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        if (!_parameterIndex.TryAdd(name, _kinds.Count))
        {
            throw new ArgumentException($"The controller has a parameter named '{name}' already.", nameof(name));
        }

        _kinds.Add(kind);
        _defaults.Add(defaultValue);
        _parameterNames.Add(name);
        return this;
    }
}
