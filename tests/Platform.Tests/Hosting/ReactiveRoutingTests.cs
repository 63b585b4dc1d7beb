/*
 * Checks that R3 operators used without a provider, and errors thrown by subscribers, go to the
 * host of the flow they run on. Two hosts are alive at once, one on the test's flow and one on a
 * thread with a separate context, and each has its own log and frame count.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Reactive;
using R3;

namespace Platform.Tests.Hosting;

public sealed class ReactiveRoutingTests
{
    [Fact]
    public void Operators_without_a_provider_and_subscriber_errors_follow_the_host_of_their_own_flow()
    {
        using var here = HeadlessHost.Create(out var hereLog);
        var hereTicks = 0;
        using var ticking = Observable.EveryUpdate().Subscribe(_ => hereTicks++);

        // Another host made meanwhile on a flow of its own (as a parallel test would) takes nothing from this one.
        var otherErrors = 0;
        var thread = new Thread(() =>
        {
            using var other = HeadlessHost.Create(out var otherLog);
            var signal = new Signal();
            signal.Subscribe(() => throw new InvalidOperationException("there"));
            // The subscriber's exception must not come out of this call; it is expected in the
            // other host's log.
            signal.Execute();
            other.RunFrames(5);
            otherErrors = otherLog.Count(LogSeverity.Error);
        });
        // Started without the caller's context, so the thread can make a host while this flow
        // still has one.
        thread.UnsafeStart();
        thread.Join();

        var signal = new Signal();
        signal.Subscribe(() => throw new InvalidOperationException("here"));
        signal.Execute();
        here.RunFrames(3);

        Assert.Equal(1, otherErrors);
        // Five frames ran on the other host in the meantime; had they reached this subscription,
        // the count would be 8.
        Assert.Equal(3, hereTicks);
        var error = Assert.Single(hereLog.Messages(LogSeverity.Error));
        Assert.Contains("here", error, StringComparison.Ordinal);
    }
}
