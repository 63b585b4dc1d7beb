using R3;

namespace Platform.Reactive;

/// <summary>An event carrying a <typeparamref name="T"/>: <see cref="Execute"/> notifies current subscribers; nothing is replayed.</summary>
/// <remarks>A subscriber that throws is reported as <see cref="ObservableValue{T}"/> describes; the rest still run.</remarks>
public sealed class Signal<T>
{
    private readonly Subject<T> _subject = new();

    /// <summary>Notifies every subscriber with <paramref name="value"/>, synchronously and in subscription order.</summary>
    public void Execute(T value) => _subject.OnNext(value);

    /// <summary>Calls <paramref name="onExecute"/> on every later <see cref="Execute"/>.</summary>
    public Subscription Subscribe(Action<T> onExecute)
    {
        ArgumentNullException.ThrowIfNull(onExecute);
        return new Subscription(_subject.Subscribe(onExecute));
    }

    /// <summary>The signal as an R3 observable for composing with operators.</summary>
    public Observable<T> AsObservable() => _subject.AsObservable();
}
