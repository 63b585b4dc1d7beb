namespace Platform.Raylib;

/// <summary>
/// A piece of slow start-up work that may be begun early on a worker thread: <see cref="Take"/> waits for the early
/// run's answer, or does the work on the spot when nobody began it. Each answer is taken once.
/// </summary>
internal sealed class AheadOfTime<T>(Func<T> work)
{
    private Task<T>? _started;

    /// <summary>Begins the work on the thread pool unless a run is already waiting to be taken.</summary>
    public void Start()
    {
        if (Volatile.Read(ref _started) is not null)
            return;
        // Started only by the caller that put it in place, so racing callers never run the work twice.
        var task = new Task<T>(work);
        if (Interlocked.CompareExchange(ref _started, task, null) is null)
            task.Start(TaskScheduler.Default);
    }

    /// <summary>The early run's answer (waiting for it), or a fresh one computed now; its failure is rethrown.</summary>
    public T Take() => Interlocked.Exchange(ref _started, null) is { } started ? started.GetAwaiter().GetResult() : work();
}
