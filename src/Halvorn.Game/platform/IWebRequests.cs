namespace Halvorn.Platform;

/// <summary>The platform's web requests.</summary>
/// <remarks>The game reaches them through <c>Host.Platform.Get&lt;IWebRequests&gt;()</c>.</remarks>
public interface IWebRequests
{
    /// <summary>Sends a GET of the address at once and returns without waiting; the request reports its end through the returned operation and never throws.</summary>
    WebRequestOperation Get(string url);
}
