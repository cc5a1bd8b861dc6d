using Halvorn.Host;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>Sets the desktop stand-ins of the device services and outside SDKs on a host.</summary>
public static class DesktopServices
{
    /// <summary>Registers analytics (to analytics.jsonl in <paramref name="dataDir"/>), notifications, vibration, the social SDK, the tracking request and the device clock.</summary>
    /// <param name="host">The run's host.</param>
    /// <param name="dataDir">The run's data folder; it exists.</param>
    /// <param name="headless">Headless runs read the device clock on game time, windowed runs on the computer's clock.</param>
    public static void Register(GameHost host, string dataDir, bool headless)
    {
        host.Platform.Set<IAttributionSdk>(new AnalyticsFile(dataDir, () => host.Time.Now, host.Log));
        host.Platform.Set<ILocalNotifications>(new DesktopNotifications());
        host.Platform.Set<IVibration>(new DesktopVibration());
        host.Platform.Set<ISocialSdk>(new DesktopSocialSdk(host.Log));
        host.Platform.Set<ITrackingRequest>(new DesktopTrackingRequest(host.Log));
        host.Platform.Set<IDeviceClock>(headless ? DesktopDeviceClock.FollowingGameTime(host) : DesktopDeviceClock.Real());
    }
}
