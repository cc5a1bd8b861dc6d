/*
 * A pure mapping that HttpWebRequests calls when sending throws, so the request finishes with
 * status 0 and this text.
 */
namespace Halvorn.Desktop.Network;

/// <summary>Turns a failed request into the short error text the game logs.</summary>
internal static class WebErrorText
{
    /// <summary>
    /// HttpClient reports its own timeout as a cancellation wrapping a TimeoutException, so that
    /// case comes first; without it, a request past the 10-second default would read as aborted.
    /// </summary>
    public static string Of(Exception failure) => failure switch
    {
        OperationCanceledException { InnerException: TimeoutException } => "Request timeout",
        OperationCanceledException => "Request aborted",
        HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => "Cannot resolve destination host",
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError } => "Cannot connect to destination host",
        HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => "Unable to complete SSL connection",
        HttpRequestException { HttpRequestError: HttpRequestError.ProxyTunnelError } => "Cannot connect to proxy",
        _ => failure.Message,
    };
}
