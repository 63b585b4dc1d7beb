using R3;

namespace Platform.Reactive;

/// <summary>
/// A value cell that tells its subscribers, synchronously and in subscription order, when the value changes.
/// </summary>
/// <remarks>
/// A subscriber that throws does not stop the setter or the other subscribers: R3 hands the exception to the
/// handler given to <see cref="ObservableSystem.RegisterUnhandledExceptionHandler"/> (the one registered when
/// that subscriber subscribed).
/// </remarks>
public sealed class ObservableValue<T>
{
    private readonly ReactiveProperty<T> _property;

    /// <summary>Creates a cell holding <c>default(T)</c>.</summary>
    public ObservableValue()
        : this(default!)
    {
    }

    /// <summary>Creates a cell holding <paramref name="initialValue"/>.</summary>
    public ObservableValue(T initialValue) =>
        _property = new ReactiveProperty<T>(initialValue, EqualityComparer<T>.Default);

    /// <summary>The current value; setting an equal value does nothing, a different one is stored and then notified.</summary>
    public T Value
    {
        get => _property.Value;
        set => _property.Value = value;
    }

    /// <summary>Stores <paramref name="value"/> and notifies even when it equals the current value.</summary>
    public void SetValueAndForceNotify(T value) => _property.OnNext(value);

    /// <summary>Calls <paramref name="onValue"/> with the current value now and with every later notification.</summary>
    public Subscription Subscribe(Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return new Subscription(_property.Subscribe(onValue));
    }

    /// <summary>The cell as an R3 observable (current value first) for composing with operators.</summary>
    public Observable<T> AsObservable() => _property.AsObservable();

    /// <summary>The current value as text.</summary>
    public override string ToString() => Value?.ToString() ?? "null";
}
