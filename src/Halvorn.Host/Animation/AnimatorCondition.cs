namespace Halvorn.Host.Animation;

/// <summary>One condition of a transition over a parameter of its controller.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(string parameter, int index, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Index = index;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    /// <summary>The bound of a <see cref="AnimatorConditionMode.Greater"/> or <see cref="AnimatorConditionMode.Less"/> condition.</summary>
    public float Threshold { get; }

    internal int Index { get; }

    internal bool Holds(float[] values) => Mode switch
    {
        AnimatorConditionMode.Trigger or AnimatorConditionMode.True => values[Index] != 0f,
        AnimatorConditionMode.False => values[Index] == 0f,
        AnimatorConditionMode.Greater => values[Index] > Threshold,
        _ => values[Index] < Threshold,
    };
}
