namespace Halvorn.Platform;

/// <summary>The iOS app-tracking permission request.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;ITrackingRequest&gt;()</c>.</remarks>
public interface ITrackingRequest
{
    /// <summary>On iOS asks the operating system for the app-tracking permission; elsewhere only warns that the request was made on a platform that is not iOS.</summary>
    void RequestAuthorizationTracking();
}
