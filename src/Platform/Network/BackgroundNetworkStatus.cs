namespace Platform.Network;

/// <summary>
/// A network status opened on a worker thread: reading the interfaces and subscribing to the system's change
/// notices takes milliseconds and a thread start, which a launch can do beside its window opening. The first ask
/// waits for the opening if it is not done yet (and throws what it threw); later asks cost what the inner one costs.
/// </summary>
public sealed class BackgroundNetworkStatus : INetworkStatus, IDisposable
{
    private readonly Task<INetworkStatus> _opening;

    /// <summary>Starts <paramref name="open"/> on the thread pool at once.</summary>
    public BackgroundNetworkStatus(Func<INetworkStatus> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        _opening = Task.Run(open);
    }

    /// <summary>The system's status, opened in the background.</summary>
    public static BackgroundNetworkStatus OpenSystem() => new(static () => new SystemNetworkStatus());

    public NetworkReachability Reachability => _opening.GetAwaiter().GetResult().Reachability;

    /// <summary>Disposes the inner status once it is open; one that failed to open has nothing to dispose.</summary>
    public void Dispose()
    {
        try
        {
            _opening.Wait();
        }
        catch (AggregateException)
        {
            return;
        }

        (_opening.Result as IDisposable)?.Dispose();
    }
}
