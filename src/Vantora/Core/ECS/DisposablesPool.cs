using Platform.Reactive;

namespace Vantora.Core.ECS;

/// <summary>
/// Spare subscription groups for archetype members. Taking and returning are constant-time: free groups wait in
/// a queue (taken from the front, returned to the back) and handed-out groups are kept in a set.
/// </summary>
internal sealed class DisposablesPool
{
    private readonly HashSet<SubscriptionGroup> _usedDisposables;
    private readonly Queue<SubscriptionGroup> _freeDisposables;
    private int _capacity;

    public DisposablesPool(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
        _usedDisposables = new HashSet<SubscriptionGroup>(capacity);
        _freeDisposables = new Queue<SubscriptionGroup>(capacity);
        for (var i = 0; i < capacity; i++)
            _freeDisposables.Enqueue(new SubscriptionGroup());
    }

    public int Capacity => _capacity;

    public int FreeCount => _freeDisposables.Count;

    public int UsedCount => _usedDisposables.Count;

    /// <summary>Hands out the first free group, doubling the pool when none is free.</summary>
    public SubscriptionGroup GetDisposable()
    {
        if (_freeDisposables.Count == 0)
            IncreaseCapacity();
        var group = _freeDisposables.Dequeue();
        _usedDisposables.Add(group);
        return group;
    }

    /// <summary>Ends everything in <paramref name="group"/> and puts it back; a group this pool isn't lending out is left alone.</summary>
    /// <exception cref="AggregateException">A subscription threw while ending; the group is back in the pool all the same.</exception>
    public void ReturnDisposable(SubscriptionGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!_usedDisposables.Remove(group))
            return;
        try
        {
            group.Clear();
        }
        finally
        {
            // Only a cleared group goes back, so nobody can take it while it is still ending subscriptions.
            _freeDisposables.Enqueue(group);
        }
    }

    /// <summary>Doubles the pool, adding as many new groups as it had.</summary>
    public void IncreaseCapacity()
    {
        var added = _capacity;
        _capacity *= 2;
        _usedDisposables.EnsureCapacity(_capacity);
        _freeDisposables.EnsureCapacity(_capacity);
        for (var i = 0; i < added; i++)
            _freeDisposables.Enqueue(new SubscriptionGroup());
    }
}
