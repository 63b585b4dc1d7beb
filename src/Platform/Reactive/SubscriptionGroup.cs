namespace Platform.Reactive;

/// <summary>
/// Ends a set of handles together. <see cref="Clear"/> ends them and keeps the group usable;
/// <see cref="Dispose"/> ends them and ends anything added later at once. Use from one thread.
/// </summary>
public sealed class SubscriptionGroup : IDisposable
{
    private readonly List<IDisposable> _items = new();
    private bool _disposed;

    /// <summary>Number of handles the group holds.</summary>
    public int Count => _items.Count;

    /// <summary>Whether <see cref="Dispose"/> has been called.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>Adds a handle; after <see cref="Dispose"/> the handle is disposed instead.</summary>
    public void Add(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_disposed)
        {
            item.Dispose();
            return;
        }
        _items.Add(item);
    }

    /// <summary>Ends every handle held; the group stays usable.</summary>
    /// <exception cref="AggregateException">One or more handles threw; all the others were still ended.</exception>
    public void Clear() => DisposeAll();

    /// <summary>Ends every handle held and every handle added from now on.</summary>
    public void Dispose()
    {
        _disposed = true;
        DisposeAll();
    }

    private void DisposeAll()
    {
        List<Exception>? errors = null;
        // By index: a handle added while ending the others is ended too.
        for (var i = 0; i < _items.Count; i++)
        {
            try
            {
                _items[i].Dispose();
            }
            catch (Exception ex)
            {
                (errors ??= new()).Add(ex);
            }
        }
        _items.Clear();
        if (errors is not null)
            throw new AggregateException("One or more subscriptions threw while ending.", errors);
    }
}
