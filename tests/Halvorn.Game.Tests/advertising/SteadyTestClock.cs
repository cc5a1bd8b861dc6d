using Halvorn.Host;
using Halvorn.Platform;

namespace Halvorn.Game.Tests.Advertising;

/// <summary>A clock that resists device clock changes and follows the test host's game time from a fixed date.</summary>
internal sealed class SteadyTestClock(GameHost host) : ISteadyClock
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime Now => Start + TimeSpan.FromSeconds(host.Time.Now);
}
