using Halvorn.Platform;

namespace Halvorn.Desktop.Network;

/// <summary>The network of one run, as --network and --check-url choose it: the web requests, the reachability query and the check address.</summary>
public sealed class NetworkServices : IDisposable
{
    private readonly HttpWebRequests? _http;

    private NetworkServices(IWebRequests requests, INetworkReachability reachability, ConnectivityCheckSettings checkSettings)
    {
        Requests = requests;
        Reachability = reachability;
        CheckSettings = checkSettings;
        _http = requests as HttpWebRequests;
        Simulated = requests as SimulatedNetwork;
    }

    public IWebRequests Requests { get; }

    public INetworkReachability Reachability { get; }

    public ConnectivityCheckSettings CheckSettings { get; }

    /// <summary>The switchable network of an online or offline run (for the script's network command); null for the real one.</summary>
    public SimulatedNetwork? Simulated { get; }

    /// <summary>Builds the network for a mode (real, online or offline) and a check address (null for the game's own).</summary>
    /// <exception cref="ArgumentException">An unknown mode, or an address that is not an absolute http or https one.</exception>
    public static NetworkServices Create(string mode, string? checkUrl)
    {
        var settings = new ConnectivityCheckSettings(CheckedAddress(checkUrl ?? InternetConnectionChecker.CHECK_URL));
        switch (mode)
        {
            case "real":
                return new NetworkServices(new HttpWebRequests(), new OsNetworkReachability(), settings);
            case "online":
            case "offline":
                var simulated = new SimulatedNetwork(mode == "online");
                return new NetworkServices(simulated, simulated, settings);
            default:
                throw new ArgumentException($"--network must be real, online or offline, not '{mode}'", nameof(mode));
        }
    }

    public void Dispose() => _http?.Dispose();

    private static string CheckedAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) || address.Host.Length == 0)
        {
            throw new ArgumentException($"--check-url must be an absolute http or https address, not '{url}'", nameof(url));
        }

        return url;
    }
}
