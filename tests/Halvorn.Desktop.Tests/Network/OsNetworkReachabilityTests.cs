/*
 * Checks how OsNetworkReachability.Classify sums up a list of network interfaces as one
 * reachability value. Each row writes the interfaces as "type status" pairs, which the test parses
 * into fakes.
 */
using System.Net.NetworkInformation;
using Halvorn.Desktop.Network;
using Halvorn.Platform;

namespace Halvorn.Desktop.Tests.Network;

public sealed class OsNetworkReachabilityTests
{
    /// <summary>
    /// In the fifth row the carrier interface comes first, yet the wireless one decides, so a local
    /// network outranks a carrier one whatever the order.
    /// </summary>
    [Theory]
    [InlineData("", NetworkReachability.NotReachable)]
    [InlineData("Loopback Up", NetworkReachability.NotReachable)]
    [InlineData("Ethernet Down, Wireless80211 Dormant", NetworkReachability.NotReachable)]
    [InlineData("Loopback Up, Wwanpp Up", NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData("Wwanpp2 Up, Wireless80211 Up", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("Loopback Up, Ethernet Down, Ethernet Up", NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Any_operational_interface_but_loopback_makes_the_network_reachable(string interfaces, NetworkReachability expected)
    {
        // Without RemoveEmptyEntries an empty list would give one empty part, and Enum.Parse would
        // throw on it.
        var nics = interfaces.Split(", ", StringSplitOptions.RemoveEmptyEntries)
            .Select(text => text.Split(' '))
            .Select(parts => new FakeInterface(Enum.Parse<NetworkInterfaceType>(parts[0]), Enum.Parse<OperationalStatus>(parts[1])));

        Assert.Equal(expected, OsNetworkReachability.Classify(nics));
    }

    /// <summary>
    /// Overrides only what the rows describe. Other members keep the base class's behaviour of
    /// throwing, so a Classify that read more would fail here.
    /// </summary>
    private sealed class FakeInterface(NetworkInterfaceType type, OperationalStatus status) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;

        public override OperationalStatus OperationalStatus => status;
    }
}
