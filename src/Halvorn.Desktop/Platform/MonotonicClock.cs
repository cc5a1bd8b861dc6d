using System.Diagnostics;
using Halvorn.Host;
using Halvorn.Platform;

namespace Halvorn.Desktop.Platform;

/// <summary>The clock that resists device clock changes: the device clock read once at start-up, plus time measured by a monotonic source.</summary>
/// <remarks>
/// Windowed runs measure with a <see cref="Stopwatch"/>, so real time counts even while frames stall (but not while the game stands paused); headless runs follow the
/// host's game time, so scripted runs and tests stay deterministic. Setting the device clock after start-up moves neither.
/// </remarks>
public sealed class MonotonicClock : ISteadyClock
{
    private readonly DateTime _anchor;
    private readonly Func<TimeSpan> _elapsed;

    /// <summary>Reads <paramref name="deviceClock"/> once, now; from then on the clock moves only by what <paramref name="elapsed"/> measures.</summary>
    public MonotonicClock(Func<DateTime> deviceClock, Func<TimeSpan> elapsed)
    {
        _anchor = deviceClock();
        _elapsed = elapsed;
    }

    public DateTime Now => _anchor + _elapsed();

    /// <summary>A clock anchored on the device clock now that advances with the host's game time.</summary>
    public static MonotonicClock FollowingGameTime(GameHost host, Func<DateTime> deviceClock)
    {
        var start = host.Time.Now;
        return new MonotonicClock(deviceClock, () => TimeSpan.FromSeconds(host.Time.Now - start));
    }

    /// <summary>A clock anchored on the device clock now that advances with a stopwatch started now, less the time the game stood still.</summary>
    public static MonotonicClock WithStopwatch(Func<DateTime> deviceClock, StandingTime standing)
    {
        var stopwatch = Stopwatch.StartNew();
        return new MonotonicClock(deviceClock, () => stopwatch.Elapsed - standing.Total);
    }
}
