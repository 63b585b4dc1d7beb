namespace Platform.Reactive;

/// <summary>The element at <paramref name="Index"/> of an <see cref="ObservableList{T}"/> went from <paramref name="OldValue"/> to <paramref name="NewValue"/>.</summary>
public readonly record struct ListReplaceEvent<T>(int Index, T OldValue, T NewValue);
