/*
 * Checks that BackgroundNetworkStatus opens an inner status away from the caller, makes questions
 * wait for it, and then passes them on. FakeStatus stands in as the inner status, and a gate
 * inside the opening function controls when it finishes.
 */
using Platform.Network;

namespace Platform.Tests.Network;

public sealed class BackgroundNetworkStatusTests
{
    private sealed class FakeStatus : INetworkStatus, IDisposable
    {
        public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaCarrierDataNetwork;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public async Task Answers_from_the_inner_status_once_opened_and_disposes_it()
    {
        var inner = new FakeStatus();
        using var gate = new ManualResetEventSlim();
        // The constructor must return while the opening is still blocked on the gate; if it opened
        // inline, the test would hang here.
        var status = new BackgroundNetworkStatus(() =>
        {
            gate.Wait();
            return inner;
        });
        var asked = Task.Run(() => status.Reachability);
        // It can't finish before the opening does.
        await Task.Delay(20);
        Assert.False(asked.IsCompleted);
        gate.Set();
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, await asked);
        // Changing the inner answer after the first read shows that it is asked again and not
        // cached.
        inner.Reachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, status.Reachability);
        status.Dispose();
        Assert.True(inner.Disposed);
    }

    [Fact]
    public void A_failed_opening_throws_its_own_exception_when_asked_and_disposes_quietly()
    {
        var status = new BackgroundNetworkStatus(() => throw new InvalidOperationException("no network stack"));
        // Assert.Throws wants this exact type, so an AggregateException wrapped round the failure
        // would not pass.
        var e = Assert.Throws<InvalidOperationException>(() => status.Reachability);
        Assert.Equal("no network stack", e.Message);
        status.Dispose();
    }

    [Fact]
    public void The_system_status_opens_in_the_background()
    {
        using var status = BackgroundNetworkStatus.OpenSystem();
        // The answer depends on the machine, so only a defined enum value can be expected.
        Assert.True(Enum.IsDefined(status.Reachability));
    }
}
