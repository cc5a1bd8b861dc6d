using System.Collections;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Routines;

/// <summary>The scheduler's record of one running routine; pooled, so handles carry its generation.</summary>
internal sealed class Routine
{
    public Routine(RoutineScheduler scheduler)
    {
        Scheduler = scheduler;
    }

    public RoutineScheduler Scheduler { get; }

    public int Generation { get; set; }

    public bool IsRunning { get; set; }

    public Component Owner { get; set; } = null!;

    public IEnumerator Body { get; set; } = null!;

    public WaitKind Kind { get; set; }

    public long ReadyFrame { get; set; }

    public double Deadline { get; set; }

    public double BaseTime { get; set; }

    public Func<bool>? Condition { get; set; }

    public Routine? Child { get; set; }

    public List<Routine> Waiters { get; } = [];

    public Routine? WaitingOn { get; set; }

    /// <summary>True while the routine's own code runs; it is disposed only after that step returns.</summary>
    public bool Executing { get; set; }

    public int WaitingOnGeneration { get; set; }

    public void Reset()
    {
        Generation++;
        IsRunning = false;
        Owner = null!;
        Body = null!;
        Condition = null;
        Child = null;
        WaitingOn = null;
        Executing = false;
        Waiters.Clear();
    }
}
