using Platform.Reactive;
using R3;

namespace Vantora.Utilities;

/// <summary>A read-only view of an <see cref="ObservableValue{T}"/>: its value and its notifications, no setter.</summary>
public sealed class ReadOnlyObservableValue<T>
{
    private readonly ObservableValue<T> _source;

    public ReadOnlyObservableValue(ObservableValue<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
    }

    /// <summary>The current value.</summary>
    public T Value => _source.Value;

    /// <summary>Calls <paramref name="onValue"/> with the current value now and with every later notification.</summary>
    public Subscription Subscribe(Action<T> onValue) => _source.Subscribe(onValue);

    /// <summary>The value as an R3 observable (current value first).</summary>
    public Observable<T> AsObservable() => _source.AsObservable();

    public override string ToString() => _source.ToString();
}
