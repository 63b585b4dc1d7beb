/*
 * Checks the waits that game code can await: frames, scaled, unscaled and real-time delays,
 * conditions and fixed steps, along with cancellation and failures. A wait is started, then the
 * host is stepped by hand and the task's state is read after each stage. Frame time is fixed at
 * 0.1 s, while real time comes from a fake clock that moves only when a test advances it. Log
 * messages go to a memory sink, where the tests look for reported errors.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Tasks;

namespace Platform.Tests.Tasks;

public sealed class FrameSchedulerTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;

    public FrameSchedulerTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.1f, clock: _clock);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Waiting_one_frame_advances_the_frame_count_by_exactly_one()
    {
        var frames = new List<int>();

        async Task Loop()
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(_host.Time.FrameCount);
                await _host.Tasks.NextFrame();
            }

            frames.Add(_host.Time.FrameCount);
        }

        // Makes the current frame 1 before the loop starts. Loop then runs at once up to its first
        // await, so it records 1 without a further step.
        _host.Step();
        var task = Loop();
        _host.RunUntilComplete(task);

        Assert.Equal(new[] { 1, 2, 3, 4 }, frames);
    }

    [Theory]
    [InlineData(1f, 0.3f, 3)]
    [InlineData(0.5f, 0.3f, 6)]
    [InlineData(2f, 0.3f, 2)]
    [InlineData(1f, 0f, 1)]     // even a zero delay waits for the next frame
    [InlineData(0f, 0.1f, -1)]  // paused game time never ends a scaled delay
    public void Scaled_delay_follows_the_time_scale(float timeScale, float seconds, int expectedFrames)
    {
        // The scale multiplies each 0.1 s frame. At 0.5 a frame counts as 0.05 s, so 0.3 s takes
        // six; at 2 it counts as 0.2 s, so the second frame passes 0.3.
        _host.Time.TimeScale = timeScale;
        var task = _host.Tasks.Delay(seconds);
        var frames = 0;
        // The cap of 50 frames ends the loop for the paused case, which is then reported as -1.
        while (!task.IsCompleted && frames < 50)
        {
            _host.Step();
            frames++;
        }

        Assert.Equal(expectedFrames, task.IsCompleted ? frames : -1);
    }

    [Fact]
    public void Unscaled_delay_ignores_the_time_scale()
    {
        _host.Time.TimeScale = 0f;
        var task = _host.Tasks.DelayUnscaled(0.3f);
        // Two frames make 0.2 s of unscaled time, short of 0.3; the third reaches it.
        _host.RunFrames(2);
        Assert.False(task.IsCompleted);
        _host.Step();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Realtime_delay_follows_the_injected_clock_not_frames()
    {
        var task = _host.Tasks.DelayRealtime(TimeSpan.FromSeconds(30));
        // Stepping does not move the fake clock, so the wait has made no progress after these
        // frames.
        _host.RunFrames(100);
        Assert.False(task.IsCompleted);

        _clock.Advance(TimeSpan.FromSeconds(30));
        // The loop gets a step after the clock moves, and only then is the wait expected to be
        // over.
        _host.Step();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Conditions_complete_at_once_when_already_true_and_otherwise_when_they_turn()
    {
        var flag = false;
        // The condition is tested inside the call, so a true one needs no step.
        Assert.True(_host.Tasks.WaitUntil(() => true).IsCompleted);
        var until = _host.Tasks.WaitUntil(() => flag);
        // The negated condition makes this wait end on the same turn of the flag as the one above.
        var whileTask = _host.Tasks.WaitWhile(() => !flag);
        _host.RunFrames(3);
        // Polling in these frames saw the flag still false. Setting it does not finish the waits
        // by itself; the next step does.
        Assert.False(until.IsCompleted);

        flag = true;
        _host.Step();
        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(whileTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancellation_ends_a_wait_as_cancelled()
    {
        using var cts = new CancellationTokenSource();
        var task = _host.Tasks.Delay(100f, cts.Token);
        _host.Step();
        cts.Cancel();
        // No step comes between Cancel and this check, so the cancellation has to reach the task
        // directly.
        Assert.True(task.IsCanceled);
        // A token that is already cancelled gives a cancelled task at once.
        Assert.True(_host.Tasks.NextFrame(cts.Token).IsCanceled);
        _host.Step();
        // Read after one more step: by then neither cancelled wait may still be held by the
        // scheduler.
        Assert.Equal(0, _host.Tasks.PendingCount);
    }

    [Fact]
    public void A_throwing_condition_faults_its_task_and_is_logged()
    {
        var calls = 0;
        // The first call happens inside WaitUntil and returns false. The second, from the step,
        // throws, so the fault arises while polling and not in the caller.
        var task = _host.Tasks.WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad") : false);
        _host.Step();
        Assert.True(task.IsFaulted);
        Assert.Contains(_log.Messages(LogSeverity.Error), m => m.Contains("bad"));
    }

    [Fact]
    public void An_unawaited_task_reports_its_failure_to_the_error_log()
    {
        async Task Fails()
        {
            await _host.Tasks.NextFrame();
            throw new InvalidOperationException("lost failure");
        }

        // Nobody awaits this task, so the log is the one place where its exception can be seen. It
        // throws only after the wait for the next frame has ended.
        Fails().Forget();
        _host.RunFrames(2);

        Assert.Contains(_log.Messages(LogSeverity.Error), m => m.Contains("lost failure"));
    }

    [Fact]
    public void Continuations_posted_from_another_thread_run_on_the_loop_in_the_update_phase()
    {
        var loopThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var released = new TaskCompletionSource();

        async Task HopsAway()
        {
            await released.Task;
            ranOn = Environment.CurrentManagedThreadId;
        }

        // Runs up to the await on this thread and captures its synchronization context, which is
        // where the continuation is sent later.
        var task = HopsAway();
        // A thread of its own rather than the pool, so a busy machine can't leave the post still to come; completing
        // the awaited task there posts the continuation before the thread ends.
        var other = new Thread(released.SetResult);
        other.Start();
        other.Join();
        // The continuation is queued but has not run: the other thread only posted it, and the
        // loop has not been stepped yet.
        Assert.True(_host.SyncContext.PendingCount > 0);
        Assert.Equal(-1, ranOn);
        _host.RunUntilComplete(task);
        // The queue was drained by the thread that steps the host, so the code after the await is
        // back on the loop thread.
        Assert.Equal(loopThread, ranOn);
    }

    [Fact]
    public void Fixed_step_waits_complete_after_the_next_fixed_step()
    {
        // 0.1 s frames run five 0.02 s fixed steps each.
        var task = _host.Tasks.NextFixedStep();
        // Asking for the wait does not run a fixed step; that happens inside the host's step.
        Assert.False(task.IsCompleted);
        _host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        // All five fixed steps fit in the one frame (0.1 / 0.02), so the single step above was
        // enough to end the wait.
        Assert.Equal(5, _host.Time.FixedStepCount);
    }
}
