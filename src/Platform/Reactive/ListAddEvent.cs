namespace Platform.Reactive;

/// <summary><paramref name="Value"/> now sits at <paramref name="Index"/> of an <see cref="ObservableList{T}"/>.</summary>
public readonly record struct ListAddEvent<T>(int Index, T Value);
