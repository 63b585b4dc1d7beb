using System.Collections;
using R3;

namespace Platform.Reactive;

/// <summary>
/// A list that reports each change after making it, synchronously and in subscription order.
/// A change that fails (index out of range) changes and reports nothing.
/// </summary>
/// <remarks>
/// Setting an element always reports a replace, even for an equal value. <see cref="Clear"/> always reports a reset;
/// count changes are reported only when the count actually changes. Subscriber exceptions are reported as
/// <see cref="ObservableValue{T}"/> describes.
/// </remarks>
public sealed class ObservableList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> _items;

    // Created on first observe, so lists nobody watches stay plain lists.
    private Subject<ListAddEvent<T>>? _added;
    private Subject<ListRemoveEvent<T>>? _removed;
    private Subject<ListReplaceEvent<T>>? _replaced;
    private Subject<Unit>? _reset;
    private Subject<int>? _countChanged;

    /// <summary>Creates an empty list.</summary>
    public ObservableList() => _items = new();

    /// <summary>Creates a list holding <paramref name="items"/>; nothing is reported for them.</summary>
    public ObservableList(IEnumerable<T> items) => _items = new(items);

    /// <summary>Number of elements.</summary>
    public int Count => _items.Count;

    bool ICollection<T>.IsReadOnly => false;

    /// <summary>Gets an element, or replaces it and reports the replace.</summary>
    public T this[int index]
    {
        get => _items[index];
        set
        {
            var oldValue = _items[index];
            _items[index] = value;
            _replaced?.OnNext(new ListReplaceEvent<T>(index, oldValue, value));
        }
    }

    /// <summary>Reports each element added, with its index.</summary>
    public Observable<ListAddEvent<T>> ObserveAdd() => (_added ??= new()).AsObservable();

    /// <summary>Reports each element removed, with the index it had.</summary>
    public Observable<ListRemoveEvent<T>> ObserveRemove() => (_removed ??= new()).AsObservable();

    /// <summary>Reports each element replaced through the indexer.</summary>
    public Observable<ListReplaceEvent<T>> ObserveReplace() => (_replaced ??= new()).AsObservable();

    /// <summary>Reports each <see cref="Clear"/>, after the list is empty.</summary>
    public Observable<Unit> ObserveReset() => (_reset ??= new()).AsObservable();

    /// <summary>Reports the new count whenever it changes.</summary>
    public Observable<int> ObserveCountChanged() => (_countChanged ??= new()).AsObservable();

    /// <summary>Appends an element and reports the add and the new count.</summary>
    public void Add(T item) => Insert(_items.Count, item);

    /// <summary>Inserts an element at <paramref name="index"/> and reports the add and the new count.</summary>
    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        _added?.OnNext(new ListAddEvent<T>(index, item));
        _countChanged?.OnNext(_items.Count);
    }

    /// <summary>Removes the first equal element, reporting it; false (and no report) when there is none.</summary>
    public bool Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
            return false;
        RemoveAt(index);
        return true;
    }

    /// <summary>Removes the element at <paramref name="index"/> and reports the remove and the new count.</summary>
    public void RemoveAt(int index)
    {
        var item = _items[index];
        _items.RemoveAt(index);
        _removed?.OnNext(new ListRemoveEvent<T>(index, item));
        _countChanged?.OnNext(_items.Count);
    }

    /// <summary>Empties the list and reports a reset, then the new count if it changed.</summary>
    public void Clear()
    {
        var hadItems = _items.Count > 0;
        _items.Clear();
        _reset?.OnNext(Unit.Default);
        if (hadItems)
            _countChanged?.OnNext(0);
    }

    /// <summary>Index of the first equal element, or -1.</summary>
    public int IndexOf(T item) => _items.IndexOf(item);

    /// <summary>Whether an equal element is in the list.</summary>
    public bool Contains(T item) => _items.Contains(item);

    /// <summary>Copies the elements into <paramref name="array"/> from <paramref name="arrayIndex"/> on.</summary>
    public void CopyTo(T[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    /// <summary>A struct enumerator, so <c>foreach</c> allocates nothing; it throws if the list changes meanwhile.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
