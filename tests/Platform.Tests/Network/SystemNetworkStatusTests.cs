/*
 * Checks how a set of network interfaces is reduced to one reachability value. The rules are
 * tested through the static Classify with made-up interfaces, and a separate test asks the real
 * system.
 */
using System.Net.NetworkInformation;
using Platform.Network;
using static System.Net.NetworkInformation.NetworkInterfaceType;
using static System.Net.NetworkInformation.OperationalStatus;

namespace Platform.Tests.Network;

public sealed class SystemNetworkStatusTests
{
    /// <summary>
    /// An interface counts only when it is up, and loopback and tunnel do not count even then.
    /// Mobile broadband gives the carrier result, but a local network that is up wins over it, even
    /// when listed later. An empty list means not reachable.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], NetworkReachability> Cases => new()
    {
        { Array.Empty<(NetworkInterfaceType, OperationalStatus)>(), NetworkReachability.NotReachable },
        { new[] { (Loopback, Up), (Tunnel, Up) }, NetworkReachability.NotReachable },
        { new[] { (Ethernet, Down), (Wireless80211, Dormant) }, NetworkReachability.NotReachable },
        { new[] { (Wwanpp, Up) }, NetworkReachability.ReachableViaCarrierDataNetwork },
        { new[] { (Wwanpp, Up), (Wireless80211, Up) }, NetworkReachability.ReachableViaLocalAreaNetwork },
        { new[] { (Loopback, Up), (Ethernet, Up) }, NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Interfaces_that_are_up_decide_reachability((NetworkInterfaceType, OperationalStatus)[] interfaces, NetworkReachability expected) =>
        Assert.Equal(expected, SystemNetworkStatus.Classify(interfaces));

    [Fact]
    public void The_system_answers_without_failing()
    {
        using var status = new SystemNetworkStatus();
        Assert.True(Enum.IsDefined(status.Reachability));
    }
}
