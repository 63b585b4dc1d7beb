using R3;

namespace Platform.Reactive;

/// <summary>An event without payload: <see cref="Execute"/> notifies current subscribers; nothing is replayed.</summary>
/// <remarks>A subscriber that throws is reported as <see cref="ObservableValue{T}"/> describes; the rest still run.</remarks>
public sealed class Signal
{
    private readonly Subject<Unit> _subject = new();

    /// <summary>Notifies every subscriber, synchronously and in subscription order.</summary>
    public void Execute() => _subject.OnNext(Unit.Default);

    /// <summary>Calls <paramref name="onExecute"/> on every later <see cref="Execute"/>.</summary>
    public Subscription Subscribe(Action onExecute)
    {
        ArgumentNullException.ThrowIfNull(onExecute);
        return new Subscription(_subject.Subscribe(onExecute, static (_, action) => action()));
    }

    /// <summary>The signal as an R3 observable for composing with operators.</summary>
    public Observable<Unit> AsObservable() => _subject.AsObservable();
}
