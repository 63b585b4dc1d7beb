namespace Platform.Reactive;

/// <summary><paramref name="Value"/> was taken out of <paramref name="Index"/> of an <see cref="ObservableList{T}"/>.</summary>
public readonly record struct ListRemoveEvent<T>(int Index, T Value);
