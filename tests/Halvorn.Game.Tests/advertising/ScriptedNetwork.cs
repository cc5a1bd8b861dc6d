using Halvorn.Platform;

namespace Halvorn.Game.Tests.Advertising;

/// <summary>A network the test steers: reachable or not, and how each request ends (at once, or held until the test finishes it).</summary>
internal sealed class ScriptedNetwork : IWebRequests, INetworkReachability
{
    public bool Reachable { get; set; } = true;

    /// <summary>The error text requests end with; null for a response.</summary>
    public string? Error { get; set; }

    public int ResponseCode { get; set; } = 204;

    /// <summary>Requests stay under way until the test finishes them.</summary>
    public bool Hold { get; set; }

    public List<WebRequestOperation> Sent { get; } = [];

    public NetworkReachability Reachability => Reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public WebRequestOperation Get(string url)
    {
        var request = new WebRequestOperation(url);
        Sent.Add(request);
        if (!Hold)
        {
            request.Finish(Error is null ? ResponseCode : 0, Error);
        }

        return request;
    }
}
