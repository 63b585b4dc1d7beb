/*
 * Checks that the first termination signal becomes a host quit and that a later one keeps its
 * default effect, by calling the handler directly with no real signal raised.
 */
using System.Runtime.InteropServices;
using Platform.Hosting;
using Platform.Running;

namespace Platform.Tests.Running;

public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData(PosixSignal.SIGTERM, false)]
    [InlineData(PosixSignal.SIGINT, true)]
    public void The_first_signal_quits_the_host_on_its_loop_and_a_second_is_left_to_end_the_process(PosixSignal signal, bool beforeTheHost)
    {
        using var host = HeadlessHost.Create(out _);
        using var signals = new QuitSignals();
        if (!beforeTheHost)
            signals.Host = host;
        var first = new PosixSignalContext(signal);

        signals.Handle(first);
        // A signal handled before a host is set is remembered, and setting the host passes the
        // quit on.
        if (beforeTheHost)
            signals.Host = host;

        Assert.True(first.Cancel);
        Assert.Equal(signal, signals.Received);
        Assert.True(host.QuitRequested);
        using (var runner = new FrameRunner(host, new HeadlessBackend()))
            Assert.Equal(RunEnd.QuitRequested, runner.Run());
        var second = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.Handle(second);
        // With Cancel left false, the runtime's default handling goes on to end the process;
        // Received keeps the first signal.
        Assert.False(second.Cancel);
        Assert.Equal(signal, signals.Received);
    }
}
