using R3;

namespace Platform.Reactive;

/// <summary>
/// Drives R3 frame-based operators from one phase of the game loop; the loop calls <see cref="Advance"/> once per phase.
/// </summary>
/// <remarks>
/// <see cref="Register"/> may be called from any thread; <see cref="Advance"/> only from the loop.
/// </remarks>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly Action<Exception> _onError;
    private readonly Lock _pendingLock = new();
    private readonly List<IFrameRunnerWorkItem> _pending = new();
    private readonly List<IFrameRunnerWorkItem> _running = new();
    private long _frameCount;
    private bool _advancing;

    // Set under the lock when something is registered: a phase with nothing new takes no lock.
    private volatile bool _hasPending;

    /// <summary>Creates a provider that reports work items' exceptions to <paramref name="onError"/>.</summary>
    public LoopFrameProvider(Action<Exception> onError)
    {
        ArgumentNullException.ThrowIfNull(onError);
        _onError = onError;
    }

    /// <summary>The frame count given to the last <see cref="Advance"/>, 0 before the first.</summary>
    public override long GetFrameCount() => Interlocked.Read(ref _frameCount);

    /// <summary>Adds a work item; it first runs on the next <see cref="Advance"/>, even when registered during one.</summary>
    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_pendingLock)
        {
            _pending.Add(callback);
            _hasPending = true;
        }
    }

    /// <summary>
    /// Runs every work item once in registration order, dropping those that return false or throw.
    /// A thrown exception goes to the error handler and the remaining items still run.
    /// </summary>
    public void Advance(long frameCount)
    {
        if (_advancing)
            throw new InvalidOperationException("Advance was called from inside a work item of the same provider.");
        // Read from other threads: a 64-bit write that can't tear on any platform.
        Volatile.Write(ref _frameCount, frameCount);
        if (_hasPending)
            TakePending();
        var count = _running.Count;
        if (count == 0)
            return;
        _advancing = true;
        var next = 0;
        var kept = 0;
        try
        {
            while (next < count)
            {
                var item = _running[next++];
                if (Step(item, frameCount))
                    _running[kept++] = item;
            }
        }
        finally
        {
            // Only reached with items left when the error handler itself threw; keep them for the next frame.
            while (next < count)
                _running[kept++] = _running[next++];
            _running.RemoveRange(kept, count - kept);
            _advancing = false;
        }
    }

    private void TakePending()
    {
        lock (_pendingLock)
        {
            for (var i = 0; i < _pending.Count; i++)
                _running.Add(_pending[i]);
            _pending.Clear();
            _hasPending = false;
        }
    }

    private bool Step(IFrameRunnerWorkItem item, long frameCount)
    {
        try
        {
            return item.MoveNext(frameCount);
        }
        catch (Exception ex)
        {
            _onError(ex);
            return false;
        }
    }
}
