using Halvorn.Platform;

namespace Halvorn.Desktop.Network;

/// <summary>A network that is on or off as told: reachability and every request answer from <see cref="IsOnline"/>, the same in every run.</summary>
/// <remarks>
/// A request is answered from the state at the moment it is sent, and is done at once; a routine waiting on it with
/// <c>Wait.Until</c> resumes in the next frame, so the answer always lands one frame after the request.
/// </remarks>
public sealed class SimulatedNetwork : IWebRequests, INetworkReachability
{
    /// <summary>The error text of a request sent while offline.</summary>
    public const string OfflineError = "Cannot resolve destination host";

    /// <summary>The status code of a request sent while online.</summary>
    public const int OnlineResponseCode = 204;

    public SimulatedNetwork(bool isOnline)
    {
        IsOnline = isOnline;
    }

    /// <summary>Switched by --network and by the script's network command; applies to queries and requests from now on.</summary>
    public bool IsOnline { get; set; }

    public NetworkReachability Reachability => IsOnline ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public WebRequestOperation Get(string url)
    {
        var request = new WebRequestOperation(url);
        request.Finish(IsOnline ? OnlineResponseCode : 0, IsOnline ? null : OfflineError);
        return request;
    }
}
