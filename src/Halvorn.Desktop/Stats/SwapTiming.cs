using System.Diagnostics;

namespace Halvorn.Desktop.Stats;

/// <summary>Wall and main-thread CPU time spent in buffer swaps since it was last taken, so the stats can leave the swap out of a frame's work.</summary>
public sealed class SwapTiming
{
    private long _wallStart;
    private double _cpuStart;
    private long _wallTicks;
    private double _cpu;

    /// <summary>Call just before the swap.</summary>
    public void SwapStarted()
    {
        _wallStart = Stopwatch.GetTimestamp();
        _cpuStart = ThreadCpuClock.Seconds();
    }

    /// <summary>Call just after the swap.</summary>
    public void SwapEnded()
    {
        _cpu += ThreadCpuClock.Seconds() - _cpuStart;
        _wallTicks += Stopwatch.GetTimestamp() - _wallStart;
    }

    /// <summary>The swaps' wall ticks and CPU seconds since the last call, and starts counting afresh.</summary>
    public (long WallTicks, double CpuSeconds) Take()
    {
        var taken = (_wallTicks, _cpu);
        _wallTicks = 0;
        _cpu = 0;
        return taken;
    }
}
