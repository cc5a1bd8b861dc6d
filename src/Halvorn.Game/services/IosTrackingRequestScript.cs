using Halvorn.Host.Objects;
using Halvorn.Platform;

/// <summary>The request for the iOS app-tracking permission dialog, for scene bindings; nothing in the game calls it.</summary>
public sealed class IosTrackingRequestScript : Component
{
    /// <summary>Asks the platform for the permission; a platform that is not iOS only warns.</summary>
    public void RequestAuthorizationTracking() => Host.Platform.Get<ITrackingRequest>().RequestAuthorizationTracking();
}
