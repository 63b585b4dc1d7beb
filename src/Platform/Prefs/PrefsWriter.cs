namespace Platform.Prefs;

/// <summary>
/// Writes prefs snapshots to the file on a thread of its own, one at a time and in the order they were handed
/// over. A snapshot handed over while another waits replaces it: only the newest state is worth writing. Each
/// snapshot is owned by the writer once handed over, so the two threads share nothing mutable but this gate.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private Thread? _thread;
    private Task? _starting;
    private Dictionary<string, PrefsValue>? _waiting;
    // A written (or overtaken) snapshot comes back here for the next hand-over, so saving in play allocates nothing.
    private Dictionary<string, PrefsValue>? _spare;
    private long _waitingNumber;
    private long _handedOver;
    private long _finished;
    private Exception? _failure;
    // Whether _failure is set, written under the gate before _finished: the game's thread looks every frame without the lock.
    private volatile bool _hasFailure;
    private long _failureNumber;
    private bool _stopping;

    public PrefsWriter(string path) => _path = path;

    /// <summary>An empty dictionary to fill with the next snapshot: a spare one the writer is done with, or a new one.</summary>
    public Dictionary<string, PrefsValue> Rent()
    {
        lock (_gate)
        {
            var spare = _spare;
            _spare = null;
            if (spare is null)
                return new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
            spare.Clear();
            return spare;
        }
    }

    /// <summary>Hands <paramref name="snapshot"/> over to be written and returns its number; the caller must not touch it again.</summary>
    public long HandOver(Dictionary<string, PrefsValue> snapshot)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            // Started on the first save, so a store that never changes costs no thread.
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Prefs writer" };
                // Starting a thread waits until it runs, which on a busy launch costs the caller's frame milliseconds.
                _starting = Task.Factory.StartNew(static w => ((PrefsWriter)w!).StartThread(), this, CancellationToken.None,
                    TaskCreationOptions.DenyChildAttach, TaskScheduler.Default);
            }

            if (_waiting is not null)
                _spare ??= _waiting;
            _waiting = snapshot;
            _waitingNumber = ++_handedOver;
            Monitor.PulseAll(_gate);
            return _waitingNumber;
        }
    }

    /// <summary>Waits until snapshot <paramref name="number"/>, or a newer one, has been written or has failed; false on time-out.</summary>
    public bool WaitFor(long number, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_finished < number)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                    return _finished >= number;
            }

            return true;
        }
    }

    /// <summary>
    /// The newest failure not yet taken (none when all went well since), and whether everything handed over is
    /// finished; read together, so a write that ends in between cannot be missed.
    /// </summary>
    public Exception? TakeFailure(out bool idle)
    {
        // The end of a write is published after its failure: a write seen finished is seen with its failure.
        var finished = Volatile.Read(ref _finished);
        if (!_hasFailure)
        {
            // Only the game's thread hands over.
            idle = finished >= _handedOver;
            return null;
        }

        lock (_gate)
        {
            idle = _finished >= _handedOver;
            var taken = _failure;
            _failure = null;
            _hasFailure = false;
            return taken;
        }
    }

    /// <summary>Stops the thread once it has written what is handed over; a write that hangs is left to the process's end.</summary>
    public void Dispose()
    {
        Thread? thread;
        Task? starting;
        lock (_gate)
        {
            if (_stopping)
                return;
            _stopping = true;
            thread = _thread;
            starting = _starting;
            Monitor.PulseAll(_gate);
        }

        starting?.Wait(StopTimeout);
        // A thread that failed to start was dropped; one still not started by now is left to the process's end.
        lock (_gate)
            thread = _thread;
        if (thread is not null && (thread.ThreadState & ThreadState.Unstarted) == 0)
            thread.Join(StopTimeout);
    }

    private void StartThread()
    {
        Thread thread;
        lock (_gate)
            thread = _thread!;
        try
        {
            thread.Start();
        }
        catch (Exception ex)
        {
            // What waited is lost and reported as a failed write; the next hand-over tries a new thread.
            lock (_gate)
            {
                _thread = null;
                _waiting = null;
                _failure = ex;
                _failureNumber = _handedOver;
                _hasFailure = true;
                Volatile.Write(ref _finished, _handedOver);
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Quitting has already waited for the writes; this only lets a last one finish.
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(1);

    private void Run()
    {
        while (true)
        {
            Dictionary<string, PrefsValue> snapshot;
            long number;
            lock (_gate)
            {
                // A stop still writes what was handed over before it.
                while (_waiting is null && !_stopping)
                    Monitor.Wait(_gate);
                if (_waiting is null)
                    return;
                snapshot = _waiting;
                number = _waitingNumber;
                _waiting = null;
            }

            Exception? failure = null;
            try
            {
                AtomicFile.Replace(_path, PrefsFileFormat.Write(snapshot));
            }
            catch (Exception ex)
            {
                failure = ex;
            }

            lock (_gate)
            {
                _spare ??= snapshot;
                if (failure is not null)
                {
                    _failure = failure;
                    _failureNumber = number;
                }
                else if (_failureNumber < number)
                {
                    // A newer state made it to disk, so an older failure no longer costs anything.
                    _failure = null;
                }

                _hasFailure = _failure is not null;
                Volatile.Write(ref _finished, number);
                Monitor.PulseAll(_gate);
            }
        }
    }
}
