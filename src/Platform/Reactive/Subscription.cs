namespace Platform.Reactive;

/// <summary>The handle that ends one subscription; disposing it again, or a default handle, does nothing.</summary>
public readonly struct Subscription : IDisposable
{
    private readonly IDisposable? _inner;

    // Only wraps R3 subscriptions, which already tolerate repeated Dispose.
    internal Subscription(IDisposable inner) => _inner = inner;

    /// <summary>Ends the subscription.</summary>
    public void Dispose() => _inner?.Dispose();

    /// <summary>Hands the subscription to <paramref name="group"/> so it ends with the group, and returns it.</summary>
    public Subscription AddTo(SubscriptionGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        // Add the inner handle, not this struct, so nothing is boxed.
        if (_inner is not null)
            group.Add(_inner);
        return this;
    }
}
