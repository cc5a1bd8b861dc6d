/*
 * Checks that the steady clock takes its start from the device clock and then advances with game
 * time alone, first on the clock itself and then through the interstitial pacing built on it.
 */
using Halvorn.Desktop.Platform;
using Halvorn.Testing;

namespace Halvorn.Desktop.Tests.Ads;

public sealed class SteadyClockPacingTests
{
    [Fact]
    public void The_clock_reads_the_device_clock_once_and_then_moves_only_with_game_time()
    {
        var t = new TestHost();
        var device = new DateTime(2026, 12, 23, 3, 0, 0, DateTimeKind.Utc);
        var clock = MonotonicClock.FollowingGameTime(t.Host, () => device);

        t.Seconds(10);
        // Moved a day forward, then two days behind the start: neither change may show in the
        // clock, which must read 3:00:10 after ten game seconds.
        device = device.AddDays(1);
        var ahead = clock.Now;
        device = device.AddDays(-3);

        Assert.Equal(new DateTime(2026, 12, 23, 3, 0, 10, DateTimeKind.Utc), ahead, TimeSpan.FromMilliseconds(1));
        Assert.Equal(ahead, clock.Now);
    }

    [Fact]
    public void Setting_the_device_clock_forward_does_not_bring_the_next_interstitial_forward()
    {
        var rig = AdNetworkRig.Create();
        using var scope = rig.T.Host.Enter();
        rig.T.Seconds(30);
        Assert.True(rig.Ads.ShowInterestial());
        // An interstitial cannot be closed in its first two seconds.
        rig.T.Seconds(2);
        rig.T.Driver.Tap("AdNetwork/Interstitial/AdCloseBttn");

        rig.DeviceClock = rig.DeviceClock.AddHours(5);
        // The gap ends between 29 and 30.1 game seconds after closing, despite the five-hour jump.
        rig.T.Seconds(29);
        Assert.False(rig.Ads.CanShowInterestial());
        rig.T.Seconds(1.1);
        Assert.True(rig.Ads.CanShowInterestial());
    }
}
