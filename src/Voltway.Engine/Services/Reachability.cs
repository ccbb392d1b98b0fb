using System.Net.NetworkInformation;

namespace Voltway.Engine.Services;

/// <summary>
/// Tells whether the internet is reachable. By default it reads the machine's network interfaces
/// each time it is asked; tests give it the state to report.
/// </summary>
public sealed class Reachability(Func<NetworkReachability>? probe = null)
{
    private readonly Func<NetworkReachability> _probe = probe ?? FromMachine;

    public NetworkReachability Current => _probe();

    public static NetworkReachability FromMachine()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.NetworkInterfaceType, n.OperationalStatus)));
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>Any working interface besides loopback counts; a local one wins over a mobile-data one.</summary>
    public static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type == NetworkInterfaceType.Loopback) continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                result = NetworkReachability.ViaCarrierData;
            else
                return NetworkReachability.ViaLocalAreaNetwork;
        }
        return result;
    }
}
