using Halvorn.Host;
using Halvorn.Platform;

namespace Halvorn.Testing;

/// <summary>A device clock that reads a fixed start plus the host's game time, so timed behaviour on the device clock follows the manual clock.</summary>
public sealed class GameTimeDeviceClock(GameHost host) : IDeviceClock
{
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Added to what the clock reads: a test moves the device's clock with it.</summary>
    public TimeSpan Shift { get; set; }

    public DateTime Now => Start + TimeSpan.FromSeconds(host.Time.Now) + Shift;
}
