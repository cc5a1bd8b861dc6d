using Halvorn.Host.Logging;
using Halvorn.Platform;

namespace Halvorn.Desktop.Services;

/// <summary>The app-tracking request of the desktop, a platform that is not iOS: a request only warns.</summary>
public sealed class DesktopTrackingRequest(HostLog log) : ITrackingRequest
{
    public const string NOT_IOS_WARNING = "### ATT: the iOS App Tracking Transparency dialog was requested on a platform that is not iOS";

    public void RequestAuthorizationTracking() => log.Warning(NOT_IOS_WARNING);
}
