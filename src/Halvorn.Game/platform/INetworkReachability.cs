namespace Halvorn.Platform;

/// <summary>The platform's network-reachability query.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;INetworkReachability&gt;()</c>.</remarks>
public interface INetworkReachability
{
    /// <summary>Whether any network is reachable now, and through what; asked on the main thread, answers without waiting.</summary>
    NetworkReachability Reachability { get; }
}
