using System.Net.NetworkInformation;
using Halvorn.Platform;

namespace Halvorn.Desktop.Network;

/// <summary>Reachability from the operating system: any operational interface other than loopback counts, a mobile broadband one as carrier data.</summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return Classify(NetworkInterface.GetAllNetworkInterfaces());
            }
            catch (NetworkInformationException)
            {
                // Unable to tell is no proof of being offline: the check request decides.
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }

    internal static NetworkReachability Classify(IEnumerable<NetworkInterface> interfaces)
    {
        var reachability = NetworkReachability.NotReachable;
        foreach (var nic in interfaces)
        {
            if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback)
            {
                continue;
            }

            if (nic.NetworkInterfaceType is not (NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2))
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }

            reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        }

        return reachability;
    }
}
