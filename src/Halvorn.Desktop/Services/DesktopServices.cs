using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Platform;
using Halvorn.Host;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>The one place a desktop run's platform services are set on its host: every outside SDK and device service the game reaches.</summary>
/// <remarks>The parts only build their service; setting it on <see cref="GameHost.Platform"/> happens here (and, in tests, by the test itself).</remarks>
public static class DesktopServices
{
    /// <summary>Sets the application services, localization, the network (requests, reachability, check address), analytics, notifications, vibration, the social SDK, the tracking request, the device clock, the steady clock and the ad network.</summary>
    /// <returns>The analytics file, which the run closes at its end so that every event reaches the disk.</returns>
    /// <exception cref="ArgumentException">An unknown ad mode.</exception>
    public static AnalyticsFile Register(GameHost host, DesktopServiceOptions options)
    {
        var analytics = new AnalyticsFile(options.DataDir, () => host.Time.Now, host.Log);
        var platform = host.Platform;
        platform.Set<IApplicationServices>(new DesktopApplicationServices(host.Input, host.Log, options.Quit, new SystemUrlLauncher(host.Log), options.DevelopmentBuild));
        platform.Set<ILocalization>(new DesktopLocalization());
        platform.Set(options.Network.Requests);
        platform.Set(options.Network.Reachability);
        platform.Set(options.Network.CheckSettings);
        platform.Set<IAttributionSdk>(analytics);
        platform.Set<ILocalNotifications>(new DesktopNotifications());
        platform.Set<IVibration>(new DesktopVibration());
        platform.Set<ISocialSdk>(new DesktopSocialSdk(host.Log));
        platform.Set<ITrackingRequest>(new DesktopTrackingRequest(host.Log));
        platform.Set<IDeviceClock>(options.GameTimeClocks ? DesktopDeviceClock.FollowingGameTime(host) : DesktopDeviceClock.Real(options.Standing));
        platform.Set<ISteadyClock>(options.GameTimeClocks
            ? MonotonicClock.FollowingGameTime(host, static () => DateTime.UtcNow)
            : MonotonicClock.WithStopwatch(static () => DateTime.UtcNow, options.Standing));
        platform.Set<IAdMediationSdk>(DesktopAdNetwork.Create(host, options.Ads));
        return analytics;
    }
}
