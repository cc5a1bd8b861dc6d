namespace Halvorn.Host.Animation;

/// <summary>What a transition condition asks of its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set; it is consumed when the transition fires.</summary>
    Trigger,

    /// <summary>The bool is true.</summary>
    True,

    /// <summary>The bool is false.</summary>
    False,

    /// <summary>The float is above the threshold.</summary>
    Greater,

    /// <summary>The float is below the threshold.</summary>
    Less,
}
