using System.Collections;

namespace Vantora.Core.ECS;

/// <summary>
/// A list outside code can only read. Removal moves the last item into the freed slot, so order is not kept and
/// nothing shifts; the array grows by doubling and never shrinks.
/// </summary>
/// <typeparam name="T">The item class; items are told apart by identity.</typeparam>
public sealed class EcsReadOnlyList<T> : IReadOnlyList<T>
    where T : class
{
    /// <summary>The capacity of a list made without one.</summary>
    public const int DefaultCapacity = 10;

    private T?[] _items;
    private int _count;
    private int _capacity;

    internal EcsReadOnlyList(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _items = new T?[capacity];
        _capacity = capacity;
    }

    /// <summary>Number of items.</summary>
    public int Count => _count;

    /// <summary>The item in slot <paramref name="index"/>, below <see cref="Count"/>.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {_count} items.");
            return _items[index]!;
        }
    }

    internal int Capacity => _capacity;

    // The raw slots, for checking that freed slots let go of their items.
    internal T?[] Slots => _items;

    /// <summary>Walks the slots from 0 while the index is below the live <see cref="Count"/>; allocates nothing.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(T item)
    {
        if (_count == _items.Length)
            IncreaseCapacity();
        _items[_count++] = item;
    }

    /// <summary>Removes the first slot holding this very object, moving the last item into it; absent items are ignored.</summary>
    internal void Remove(T item)
    {
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Removes slot <paramref name="index"/> the way <see cref="Remove"/> does, for callers that know where the item is.</summary>
    internal void RemoveAt(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {_count} items.");
        var last = --_count;
        _items[index] = _items[last];
        _items[last] = null;
    }

    internal void Clear()
    {
        // Empty the slots too, so a cleared list keeps nothing alive.
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    internal void IncreaseCapacity()
    {
        Array.Resize(ref _items, _items.Length * 2);
        _capacity = _items.Length;
    }

    /// <summary>Enumerates a list by index, re-reading its count at every step.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly EcsReadOnlyList<T> _list;
        private int _index;
        private T? _current;

        internal Enumerator(EcsReadOnlyList<T> list)
        {
            _list = list;
            _index = 0;
            _current = null;
        }

        /// <summary>The item at the current step.</summary>
        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        /// <summary>Moves to the next slot below the list's live count.</summary>
        public bool MoveNext()
        {
            if (_index < _list._count)
            {
                _current = _list._items[_index++];
                return true;
            }

            _current = null;
            return false;
        }

        /// <summary>Starts again from slot 0.</summary>
        public void Reset()
        {
            _index = 0;
            _current = null;
        }

        /// <summary>Nothing to release.</summary>
        public readonly void Dispose()
        {
        }
    }
}
