namespace Platform.Tasks;

/// <summary>A pending wait, checked once per frame in the update phase until its condition holds.</summary>
internal abstract class FrameWaiter
{
    private readonly TaskCompletionSource _completion = new();
    private CancellationTokenRegistration _registration;

    protected FrameWaiter(CancellationToken cancellation)
    {
        if (cancellation.CanBeCanceled)
            _registration = cancellation.Register(static s => ((FrameWaiter)s!).Cancel(), this);
        Cancellation = cancellation;
    }

    public Task Task => _completion.Task;

    public CancellationToken Cancellation { get; }

    public bool IsFinished => _completion.Task.IsCompleted;

    /// <summary>True once the wait is over; a failing condition faults the task.</summary>
    public abstract bool IsDone(Platform.Timing.HostTime time);

    public void Complete()
    {
        _registration.Dispose();
        _completion.TrySetResult();
    }

    public void Fail(Exception error)
    {
        _registration.Dispose();
        _completion.TrySetException(error);
    }

    private void Cancel()
    {
        _completion.TrySetCanceled(Cancellation);
    }
}
