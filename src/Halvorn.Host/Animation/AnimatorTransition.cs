namespace Halvorn.Host.Animation;

/// <summary>A move to a target state when every condition holds and, if asked, once the state being left has played far enough.</summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        _controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>The normalized time of the state being left (1 = the end of its first pass) from which the transition may fire.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For transitions from any state: whether it may restart its target while the target is playing. Off by default.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Fires only while the trigger is set, and consumes it.</summary>
    public AnimatorTransition WhenTrigger(string trigger) => Add(trigger, AnimatorParameterKind.Trigger, AnimatorConditionMode.Trigger, 0f);

    /// <summary>Fires only while the bool has the given value.</summary>
    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(name, AnimatorParameterKind.Bool, value ? AnimatorConditionMode.True : AnimatorConditionMode.False, 0f);

    /// <summary>Fires only while the float is above the threshold.</summary>
    public AnimatorTransition WhenGreater(string name, float threshold) => Add(name, AnimatorParameterKind.Float, AnimatorConditionMode.Greater, threshold);

    /// <summary>Fires only while the float is below the threshold.</summary>
    public AnimatorTransition WhenLess(string name, float threshold) => Add(name, AnimatorParameterKind.Float, AnimatorConditionMode.Less, threshold);

    /// <summary>Fires only once the state being left has reached the normalized time (1 = the end of its clip's first pass).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    internal bool CanFire(float[] values, double normalizedTime)
    {
        if (HasExitTime && normalizedTime < ExitTime)
        {
            return false;
        }

        for (var i = 0; i < _conditions.Count; i++)
        {
            if (!_conditions[i].Holds(values))
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(float[] values)
    {
        for (var i = 0; i < _conditions.Count; i++)
        {
            if (_conditions[i].Mode == AnimatorConditionMode.Trigger)
            {
                values[_conditions[i].Index] = 0f;
            }
        }
    }

    private AnimatorTransition Add(string name, AnimatorParameterKind kind, AnimatorConditionMode mode, float threshold)
    {
        _conditions.Add(new AnimatorCondition(name, _controller.RequireParameter(name, kind), mode, threshold));
        return this;
    }
}
