using Halvorn.Desktop.Platform;
using Halvorn.Host;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>The device's local clock: the computer's own in a window (less the time the game stood still), and a fixed start moved by game time in headless runs, so scripted runs repeat.</summary>
public sealed class DesktopDeviceClock : IDeviceClock
{
    /// <summary>What a headless run's clock reads at start-up.</summary>
    public static readonly DateTime HeadlessStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly Func<DateTime> _now;

    private DesktopDeviceClock(Func<DateTime> now)
    {
        _now = now;
    }

    public DateTime Now => _now();

    /// <summary>The computer's local date and time, less the time the game stood still.</summary>
    public static DesktopDeviceClock Real(StandingTime standing) => new(() => DateTime.Now - standing.Total);

    /// <summary><see cref="HeadlessStart"/> plus the host's game time from now on.</summary>
    public static DesktopDeviceClock FollowingGameTime(GameHost host)
    {
        var start = host.Time.Now;
        return new DesktopDeviceClock(() => HeadlessStart + TimeSpan.FromSeconds(host.Time.Now - start));
    }
}
