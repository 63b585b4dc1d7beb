/*
 * Checks where failures end up: RunUntilComplete throws a task's own exception to its caller,
 * while an exception from a subscriber goes to the log and the frame goes on. The tests drive one
 * headless host with frames of 0.02 s and read its memory log. Local async functions await the
 * next frame first, so they fail or finish inside the host's loop and not before it starts.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Reactive;
using R3;

namespace Platform.Tests.Hosting;

/// <summary>Failures the host hands back or logs: a task it ran to completion, a subscriber that throws.</summary>
public sealed class HostFailureTests : IDisposable
{
    private readonly MemoryLogSink _log;
    private readonly SceneHost _host;

    public HostFailureTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Running_a_task_to_completion_hands_back_its_failure_itself_and_its_result_otherwise()
    {
        async Task<int> Fails()
        {
            await _host.Tasks.NextFrame();
            throw new InvalidOperationException("task failed");
        }

        async Task<int> Gives()
        {
            await _host.Tasks.NextFrame();
            return 7;
        }

        async Task FailsPlain()
        {
            await _host.Tasks.NextFrame();
            throw new FormatException("plain task failed");
        }

        // Assert.Throws demands the exact type, so a failure wrapped in an AggregateException
        // would not pass.
        Assert.Equal("task failed", Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(Fails())).Message);
        Assert.Equal("plain task failed", Assert.Throws<FormatException>(() => _host.RunUntilComplete(FailsPlain())).Message);
        Assert.Equal(7, _host.RunUntilComplete(Gives()));
        // Two frames cover only 0.04 s of the one-second delay, so the frame limit ends the wait.
        Assert.Throws<TimeoutException>(() => _host.RunUntilComplete(_host.Tasks.Delay(1f), maxFrames: 2));

        // A wait that never ends costs exactly the frames it was given, with or without a result.
        var frames = _host.Time.FrameCount;
        Assert.Throws<TimeoutException>(() => _host.RunUntilComplete(new TaskCompletionSource<int>().Task, maxFrames: 3));
        Assert.Equal(frames + 3, _host.Time.FrameCount);
    }

    [Fact]
    public void A_host_once_disposed_refuses_to_step()
    {
        _host.Step();
        // The class's own Dispose runs after the test as well, so disposing a host twice must be
        // harmless.
        _host.Dispose();

        Assert.Equal("The host is shut down.", Assert.Throws<InvalidOperationException>(() => _host.Step()).Message);
    }

    [Fact]
    public void A_subscriber_that_throws_reaches_the_host_s_error_log_and_the_others_still_hear_the_value()
    {
        var value = new ObservableValue<int>();
        var heard = new List<int>();
        using var throwing = value.Subscribe(v =>
        {
            // Subscribing delivers the current value, 0, straight away. Throwing only on 1 puts
            // the failure in the later change, after both subscriptions stand.
            if (v == 1)
                throw new InvalidOperationException("subscriber failed");
        });
        using var listening = value.Subscribe(heard.Add);
        // Throws when the step below runs, so that step must return normally for the test to go
        // on.
        using var frames = FrameObservables.EveryUpdate().Subscribe(_ => throw new FormatException("frame subscriber failed"));

        value.Value = 1;
        _host.Step();

        // The 0 came on subscribing and the 1 from the change, despite the subscriber that threw
        // on it.
        Assert.Equal(new[] { 0, 1 }, heard);
        var errors = _log.Messages(LogSeverity.Error).ToList();
        Assert.Contains(errors, m => m.Contains("subscriber failed", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("frame subscriber failed", StringComparison.Ordinal));
    }
}
