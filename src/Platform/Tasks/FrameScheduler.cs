using Platform.Timing;

namespace Platform.Tasks;

/// <summary>
/// Awaitable waits that resume on the frame loop: next frame, next fixed step, scaled, unscaled or real time, and
/// conditions. Each is checked in the update phase (fixed-step waits after each fixed step); a wait begun during
/// that check is first checked in the next frame, so waiting one frame always advances the frame count by one.
/// </summary>
public sealed class FrameScheduler
{
    private readonly HostTime _time;
    private readonly Action<Exception> _onError;
    private readonly WaiterQueue _frame = new();
    private readonly WaiterQueue _fixed = new();

    internal FrameScheduler(HostTime time, Action<Exception> onError)
    {
        _time = time;
        _onError = onError;
    }

    public int PendingCount => _frame.Count + _fixed.Count;

    /// <summary>Completes in the update phase of the next frame.</summary>
    public Task NextFrame(CancellationToken cancellation = default) =>
        Add(_frame, new NextFrameWaiter(_time.FrameCount, cancellation));

    /// <summary>Completes after the next fixed step has run.</summary>
    public Task NextFixedStep(CancellationToken cancellation = default) =>
        Add(_fixed, new NextFixedStepWaiter(_time.FixedStepCount, cancellation));

    /// <summary>Completes once <paramref name="seconds"/> of scaled game time have passed, at the earliest next frame.</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default) =>
        Add(_frame, new ScaledDelayWaiter(_time.FrameCount, _time.TimeAsDouble + Math.Max(0f, seconds), cancellation));

    /// <summary>Completes once <paramref name="seconds"/> of unscaled frame time have passed, at the earliest next frame.</summary>
    public Task DelayUnscaled(float seconds, CancellationToken cancellation = default) =>
        Add(_frame, new UnscaledDelayWaiter(_time.FrameCount, _time.UnscaledTimeAsDouble + Math.Max(0f, seconds), cancellation));

    /// <summary>Completes in the first update phase after <paramref name="delay"/> of real time on the injected clock.</summary>
    public Task DelayRealtime(TimeSpan delay, CancellationToken cancellation = default) =>
        Add(_frame, new RealtimeDelayWaiter(_time.Clock.GetTimestamp(), delay, cancellation));

    /// <summary>Completes when <paramref name="condition"/> holds: at once if it already does, else checked every frame.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) => Wait(condition, true, cancellation);

    /// <summary>Completes when <paramref name="condition"/> stops holding: at once if it already doesn't.</summary>
    public Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) => Wait(condition, false, cancellation);

    /// <summary>Completes when every task has; a failure or cancellation of any is that of the result.</summary>
    public Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    private Task Wait(Func<bool> condition, bool expected, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);
        if (condition() == expected)
            return Task.CompletedTask;
        return Add(_frame, new ConditionWaiter(condition, expected, cancellation));
    }

    private static Task Add(WaiterQueue queue, FrameWaiter waiter)
    {
        if (waiter.Cancellation.IsCancellationRequested)
            return Task.FromCanceled(waiter.Cancellation);
        queue.Add(waiter);
        return waiter.Task;
    }

    internal void RunFrame() => _frame.Run(_time, _onError);

    internal void RunFixedStep() => _fixed.Run(_time, _onError);

    private sealed class WaiterQueue
    {
        private List<FrameWaiter> _pending = new();
        private List<FrameWaiter> _checking = new();

        public int Count => _pending.Count;

        public void Add(FrameWaiter waiter) => _pending.Add(waiter);

        public void Run(HostTime time, Action<Exception> onError)
        {
            if (_pending.Count == 0)
                return;
            (_pending, _checking) = (_checking, _pending);
            // Waits added while checking go to _pending and are first checked next time.
            for (var i = 0; i < _checking.Count; i++)
            {
                var w = _checking[i];
                if (w.IsFinished)
                    continue;
                bool done;
                try
                {
                    done = w.IsDone(time);
                }
                catch (Exception e)
                {
                    w.Fail(e);
                    onError(e);
                    continue;
                }

                if (done)
                    w.Complete();
                else
                    _pending.Add(w);
            }

            _checking.Clear();
        }
    }
}
