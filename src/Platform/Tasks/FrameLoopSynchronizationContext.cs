namespace Platform.Tasks;

/// <summary>
/// Brings task continuations back onto the frame loop. Posts from any thread are queued and run once per frame in
/// the update phase; whatever is posted while the queue runs waits for the next frame.
/// </summary>
public sealed class FrameLoopSynchronizationContext : SynchronizationContext
{
    private readonly object _gate = new();
    private readonly Action<Exception> _onError;
    private List<(SendOrPostCallback Callback, object? State)> _queue = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();

    // Posts waiting, written under the gate: a frame with nothing posted takes no lock.
    private volatile int _queued;

    public FrameLoopSynchronizationContext(Action<Exception> onError)
    {
        _onError = onError;
        LoopThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The thread the loop runs on; continuations run only there.</summary>
    public int LoopThreadId { get; internal set; }

    public int PendingCount
    {
        get
        {
            lock (_gate)
                return _queue.Count;
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _queue.Add((d, state));
            _queued = _queue.Count;
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == LoopThreadId)
        {
            d(state);
            return;
        }

        throw new NotSupportedException("Synchronous sends onto the frame loop from another thread would deadlock it; post instead.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; a failing callback is reported and the rest still run.</summary>
    public void Pump()
    {
        if (_queued == 0)
            return;
        lock (_gate)
        {
            (_queue, _running) = (_running, _queue);
            _queued = 0;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var (callback, state) = _running[i];
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                // An async void method that throws lands here: report it like any unobserved failure.
                _onError(e);
            }
        }

        _running.Clear();
    }
}
