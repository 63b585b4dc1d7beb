using System.Net.NetworkInformation;

namespace Platform.Network;

/// <summary>
/// Reachability from the operating system's network interfaces that are up (loopback and tunnels don't count).
/// The interfaces are read once and again whenever the system reports a change, so asking costs a field read.
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus, IDisposable
{
    private volatile int _reachability;

    public SystemNetworkStatus()
    {
        Refresh();
        NetworkChange.NetworkAddressChanged += OnChanged;
        NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
    }

    public NetworkReachability Reachability => (NetworkReachability)_reachability;

    /// <summary>The reachability that a set of interfaces gives: a local network beats mobile data.</summary>
    public static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up)
                continue;
            switch (type)
            {
                case NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel or NetworkInterfaceType.Unknown:
                    continue;
                case NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp:
                    if (best == NetworkReachability.NotReachable)
                        best = NetworkReachability.ReachableViaCarrierDataNetwork;
                    break;
                default:
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }

        return best;
    }

    public void Dispose()
    {
        NetworkChange.NetworkAddressChanged -= OnChanged;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
    }

    private void OnChanged(object? sender, EventArgs e) => Refresh();

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => Refresh();

    private void Refresh()
    {
        NetworkReachability value;
        try
        {
            value = Classify(NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.NetworkInterfaceType, n.OperationalStatus)));
        }
        catch (NetworkInformationException)
        {
            value = NetworkReachability.NotReachable;
        }

        _reachability = (int)value;
    }
}
