/*
 * Checks how a set of network interfaces is reduced to one reachability value, and how an instance
 * reports it. The theory passes pairs of type and status straight to the static Classify, so its
 * results don't depend on the adapters of the machine running the tests. The fact builds a
 * Reachability on a delegate instead and reads Current twice.
 */
using System.Net.NetworkInformation;
using Voltway.Engine.Services;
using static System.Net.NetworkInformation.NetworkInterfaceType;
using static System.Net.NetworkInformation.OperationalStatus;

namespace Voltway.Engine.Tests.Services;

public sealed class ReachabilityTests
{
    /// <summary>
    /// An interface counts here when it is Up and not a loopback. A local network beats carrier
    /// data in either order: Ppp then Wireless80211 gives ViaLocalAreaNetwork, and so does
    /// Wireless80211 then Wwanpp.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], NetworkReachability> Machines => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(Loopback, Up)], NetworkReachability.NotReachable },
        { [(Loopback, Up), (Ethernet, Down), (Wireless80211, Dormant)], NetworkReachability.NotReachable },
        { [(Ethernet, Up)], NetworkReachability.ViaLocalAreaNetwork },
        { [(Loopback, Up), (Wireless80211, Up)], NetworkReachability.ViaLocalAreaNetwork },
        { [(Wwanpp, Up)], NetworkReachability.ViaCarrierData },
        { [(Loopback, Up), (Ppp, Up)], NetworkReachability.ViaCarrierData },
        { [(Wwanpp2, Up), (Ethernet, Down)], NetworkReachability.ViaCarrierData },
        { [(Ppp, Up), (Wireless80211, Up)], NetworkReachability.ViaLocalAreaNetwork },
        { [(Wireless80211, Up), (Wwanpp, Up)], NetworkReachability.ViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_interfaces_that_are_up_decide_how_the_internet_is_reached((NetworkInterfaceType, OperationalStatus)[] interfaces, NetworkReachability expected) =>
        Assert.Equal(expected, Reachability.Classify(interfaces));

    [Fact]
    public void An_injected_state_is_read_each_time_it_is_asked()
    {
        var state = NetworkReachability.NotReachable;
        var reachability = new Reachability(() => state);
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        // The lambda captures the variable, not its value, so a Reachability that kept its first
        // reading would fail the next assertion.
        state = NetworkReachability.ViaCarrierData;
        Assert.Equal(NetworkReachability.ViaCarrierData, reachability.Current);
    }
}
