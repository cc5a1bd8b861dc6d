namespace Halvorn.Host.Objects;

/// <summary>Where a component is in its life; only the host's life cycle moves it from one stage to the next.</summary>
public enum ComponentStage
{
    /// <summary>Attached, not created yet: its object has not been active since, or the build that added it is under way.</summary>
    Added,

    /// <summary>Created and not enabled (disabled, or its object inactive); its first frame has not run.</summary>
    Created,

    /// <summary>Enabled on an active object; its first-frame call is due.</summary>
    Enabled,

    /// <summary>Enabled and past its first frame: it gets its per-frame calls.</summary>
    Running,

    /// <summary>Disabled, or its object inactive, after its first frame.</summary>
    Disabled,

    /// <summary>Destroyed; never used again.</summary>
    Destroyed,
}
