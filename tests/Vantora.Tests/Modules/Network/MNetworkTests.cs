/*
 * Checks that the network manager turns the platform's reachability into a two-state status,
 * polled while the manager is enabled. A fake network handed to the host lets a test change
 * reachability between frames, and the status is then read directly or through a subscription.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Network;
using Platform.Scene;
using Vantora.Modules.Network;
using static Vantora.Modules.Network.MNetwork;

namespace Vantora.Tests.Modules.Network;

public sealed class MNetworkTests : IDisposable
{
    private readonly FakeNetwork _network = new();
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;

    public MNetworkTests() => _host = HeadlessHost.Create(out _log, network: _network);

    public void Dispose() => _host.Dispose();

    private sealed class FakeNetwork : INetworkStatus
    {
        public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    [Fact]
    public void Status_follows_the_platform_within_a_frame_and_notifies_only_changes()
    {
        var manager = new SceneObject("MNetwork").AddScript<MNetwork>();
        _host.Step();
        var heard = new List<InternetStatus>();
        // Subscribing delivers the current status at once, which is the first Reachable in the
        // expected list.
        using var sub = manager.Status.Subscribe(heard.Add);

        _network.Reachability = NetworkReachability.NotReachable;
        _host.Step();
        // A second frame without a change must add no repeat.
        _host.Step();
        _network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        _host.Step();
        // Mobile data and local network both map to Reachable, so this switch is not announced.
        _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _host.Step();

        Assert.Equal(new[] { InternetStatus.Reachable, InternetStatus.NotReachable, InternetStatus.Reachable }, heard);
        Assert.Empty(_log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void Initialisation_reads_the_platform_at_once_and_polling_stops_with_the_manager()
    {
        _network.Reachability = NetworkReachability.NotReachable;
        var manager = new SceneObject("MNetwork").AddScript<MNetwork>();
        // No frame has run yet, so the value comes from initialisation and not from polling.
        Assert.Equal(InternetStatus.NotReachable, manager.Status.Value);

        // Disabling ends the polling, and the status keeps its last value through the next three
        // frames.
        manager.Enabled = false;
        _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _host.RunFrames(3);
        Assert.Equal(InternetStatus.NotReachable, manager.Status.Value);
    }
}
