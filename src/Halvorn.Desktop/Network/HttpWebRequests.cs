using Halvorn.Platform;

namespace Halvorn.Desktop.Network;

/// <summary>Web requests over one shared HTTP client. A request ends on a pool thread; the game sees it on its next look at the operation.</summary>
/// <remarks>An HTTP status of any kind is a response, not an error: only a request that got no response has an error text.</remarks>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    /// <summary>How long a request may take in all before it ends with "Request timeout".</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;

    public HttpWebRequests()
        : this(DefaultTimeout)
    {
    }

    public HttpWebRequests(TimeSpan timeout)
    {
        // Pooled connections are renewed so that a changed network or DNS answer is picked up by later checks.
        var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(1) };
        _client = new HttpClient(handler) { Timeout = timeout };
    }

    /// <summary>Sends the GET at once; only absolute http and https addresses are sent, anything else ends at once with an error.</summary>
    public WebRequestOperation Get(string url)
    {
        var request = new WebRequestOperation(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(0, "Invalid address: only http and https addresses are requested");
            return request;
        }

        _ = SendAsync(request, address);
        return request;
    }

    public void Dispose() => _client.Dispose();

    private async Task SendAsync(WebRequestOperation request, Uri address)
    {
        try
        {
            // The body is never read: the headers prove the host answered.
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, request.Aborted).ConfigureAwait(false);
            request.Finish((int)response.StatusCode, null);
        }
        catch (Exception e)
        {
            request.Finish(0, WebErrorText.Of(e));
        }
    }
}
