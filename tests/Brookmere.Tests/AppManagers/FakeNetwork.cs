using Platform.Network;

namespace Brookmere.Tests.AppManagers;

/// <summary>Reachability a test sets; reachable over the local network until it says otherwise.</summary>
public sealed class FakeNetwork : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
