namespace Platform.Hosting;

public sealed partial class SceneHost
{
    // One slot per state class, numbered process-wide on first use, so a look-up is an array index.
    private object?[] _state = new object?[16];
    private readonly List<IDisposable> _disposableState = new();

    /// <summary>
    /// This host's one <typeparamref name="T"/>: made on first use and kept for the host's life, then disposed with
    /// the host (after the quit hooks and the teardown) when it is disposable. Keyed by class, so give each piece of
    /// state a class of its own. Any frame phase; fails once the host is disposed.
    /// </summary>
    public T State<T>()
        where T : class, new()
    {
        var slot = StateSlot<T>.Index;
        var state = _state;
        if (slot < state.Length && state[slot] is T existing)
            return existing;
        return CreateState<T>(slot);
    }

    private T CreateState<T>(int slot)
        where T : class, new()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (slot >= _state.Length)
            Array.Resize(ref _state, Math.Max(slot + 1, _state.Length * 2));
        var created = new T();
        _state[slot] = created;
        if (created is IDisposable disposable)
            _disposableState.Add(disposable);
        return created;
    }

    // Last made, first disposed: later state may lean on earlier state.
    private void DisposeState()
    {
        // A disposal that makes more state has it disposed too.
        while (_disposableState.Count > 0)
        {
            var last = _disposableState[^1];
            _disposableState.RemoveAt(_disposableState.Count - 1);
            try
            {
                last.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        Array.Clear(_state);
    }

    private static class StateSlots
    {
        private static int _count;

        public static int Next() => Interlocked.Increment(ref _count) - 1;
    }

    private static class StateSlot<T>
    {
        public static readonly int Index = StateSlots.Next();
    }
}
