using Platform.Hosting;
using Platform.Reactive;

namespace Vantora.Core.ManagersCore;

/// <summary>
/// One wait for a manager class to register: ends with the first registered manager of exactly that class, or with
/// none once the real-time time-out fires. Whichever comes first releases the other.
/// </summary>
internal sealed class ManagerWait
{
    // Completed inline by the registration, so the waiter resumes before RegisterManager returns.
    private readonly TaskCompletionSource<Manager?> _result = new();
    private readonly CancellationTokenSource _timeOut = new();
    private readonly Type _managerType;
    private readonly SceneHost _host;
    private Subscription _subscription;
    private bool _finished;

    /// <summary>Begins the wait: ends at once if the last registered manager matches, else starts the time-out.</summary>
    public ManagerWait(SceneHost host, ObservableValue<Manager?> registrations, Type managerType, float timeOut)
    {
        _host = host;
        _managerType = managerType;
        // A new subscriber hears the current value at once: the last manager to register counts if it matches.
        _subscription = registrations.Subscribe(OnRegistered);
        if (_finished)
        {
            _subscription.Dispose();
            return;
        }

        if (float.IsPositiveInfinity(timeOut))
            return;
        host.Tasks.DelayRealtime(TimeSpan.FromSeconds(timeOut), _timeOut.Token)
            .ContinueWith(static (delay, state) => ((ManagerWait)state!).OnTimeOut(delay), this,
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The manager, or none after the time-out.</summary>
    public Task<Manager?> Task => _result.Task;

    private void OnRegistered(Manager? manager)
    {
        if (!_finished && manager is not null && manager.GetType() == _managerType)
            Finish(manager);
    }

    private void OnTimeOut(Task delay)
    {
        // A cancelled delay is the released time-out of a wait that already ended.
        if (_finished || !delay.IsCompletedSuccessfully)
            return;
        _subscription.Dispose();
        _host.Log.Error($"[ManagersContainer]: Awaiting for {_managerType.FullName} Manager timed out!");
        Finish(null);
    }

    private void Finish(Manager? manager)
    {
        _finished = true;
        // Still unset when the match comes during Subscribe; the constructor drops it then.
        _subscription.Dispose();
        _timeOut.Cancel();
        _timeOut.Dispose();
        _result.TrySetResult(manager);
    }
}
