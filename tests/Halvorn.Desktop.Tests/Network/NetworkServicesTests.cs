/*
 * Checks how NetworkServices.Create turns a mode and an optional check address into a set of
 * services. One theory covers accepted combinations and compares the chosen implementations by
 * type name; the other covers refused input and compares the exception's message.
 */
using Halvorn.Desktop.Network;

namespace Halvorn.Desktop.Tests.Network;

public sealed class NetworkServicesTests
{
    [Theory]
    [InlineData("real", null, "HttpWebRequests", "OsNetworkReachability", null, InternetConnectionChecker.CHECK_URL)]
    [InlineData("online", "http://127.0.0.1:8080/ok", "SimulatedNetwork", "SimulatedNetwork", true, "http://127.0.0.1:8080/ok")]
    [InlineData("offline", "https://example.org/generate_204", "SimulatedNetwork", "SimulatedNetwork", false, "https://example.org/generate_204")]
    public void The_mode_picks_the_implementations_and_the_address(
        string mode, string? checkUrl, string requests, string reachability, bool? simulatedOnline, string expectedUrl)
    {
        using var services = NetworkServices.Create(mode, checkUrl);

        Assert.Equal(requests, services.Requests.GetType().Name);
        Assert.Equal(reachability, services.Reachability.GetType().Name);
        // Simulated is null in the "real" row, so the expected null stands for "no simulated
        // network" and not for an offline one.
        Assert.Equal(simulatedOnline, services.Simulated?.IsOnline);
        Assert.Equal(expectedUrl, services.CheckSettings.CheckUrl);
    }

    /// <summary>
    /// Each mode has a row with a bad address. On Unix .NET parses "/generate_204" as an absolute
    /// file address, so the scheme has to be checked as well as absoluteness.
    /// </summary>
    [Theory]
    [InlineData("wifi", null, "--network must be real, online or offline, not 'wifi'")]
    [InlineData("real", "file:///etc/passwd", "--check-url must be an absolute http or https address, not 'file:///etc/passwd'")]
    [InlineData("online", "ftp://example.org/", "--check-url must be an absolute http or https address, not 'ftp://example.org/'")]
    [InlineData("offline", "/generate_204", "--check-url must be an absolute http or https address, not '/generate_204'")]
    public void An_unknown_mode_or_an_address_other_than_http_is_refused_with_a_message(string mode, string? checkUrl, string message)
    {
        var refused = Assert.Throws<ArgumentException>(() => NetworkServices.Create(mode, checkUrl));

        // Compares the start only, because ArgumentException appends the parameter's name to
        // Message when it is given one.
        Assert.StartsWith(message, refused.Message, StringComparison.Ordinal);
    }
}
