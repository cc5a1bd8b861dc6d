namespace Halvorn.Host.Routines;

/// <summary>Resume on the first frame in which the condition holds (checked from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
