namespace Halvorn.Host.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions that leave it, checked in the order added.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip played; a state without one poses nothing and counts as finished at once.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The playback rate, 1 by default; reverse playback is not supported, so below 0 counts as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(0f, value);
    }

    /// <summary>The float parameter the rate is multiplied by, or null.</summary>
    public string? SpeedParameter { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    internal List<AnimatorTransition> TransitionList { get; } = [];

    internal int SpeedParameterIndex { get; private set; } = -1;

    /// <summary>Multiplies the rate by a float parameter of the controller (for example a climb speed in swings per second).</summary>
    public AnimatorState SetSpeedParameter(string name)
    {
        SpeedParameterIndex = _controller.RequireParameter(name, AnimatorParameterKind.Float);
        SpeedParameter = name;
        return this;
    }

    /// <summary>Adds a transition from this state; conditions are added on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState target)
    {
        var transition = new AnimatorTransition(_controller, _controller.Own(target));
        TransitionList.Add(transition);
        return transition;
    }
}
