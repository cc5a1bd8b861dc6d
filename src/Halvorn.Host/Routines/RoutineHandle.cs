namespace Halvorn.Host.Routines;

/// <summary>A handle to a started routine; yield it to wait for that routine's end. A stale handle does nothing.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    /// <summary>True while the routine has neither finished nor been stopped.</summary>
    public bool IsRunning => _routine is not null && _routine.Generation == _generation && _routine.IsRunning;

    /// <summary>Stops the routine if it is still the one this handle was given for.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            _routine!.Scheduler.Stop(_routine);
        }
    }

    internal bool Refers(Routine routine) => ReferenceEquals(_routine, routine) && routine.Generation == _generation;

    public bool Equals(RoutineHandle other) => ReferenceEquals(_routine, other._routine) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_routine, _generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
