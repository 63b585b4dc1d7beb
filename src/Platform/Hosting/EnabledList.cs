using System.Collections;
using Platform.Scene;

namespace Platform.Hosting;

/// <summary>
/// Enabled scripts of one kind in the order they were enabled, read as a plain list. Each script knows its place, so
/// taking one out leaves a hole instead of searching and shifting the list; the holes are squeezed out the next time
/// the list is read. Nothing here allocates once the array has grown.
/// </summary>
internal sealed class EnabledList<T> : IReadOnlyList<T> where T : SceneBehaviour
{
    private T?[] _items = new T?[64];
    private int _used;
    private int _holes;

    public int Count
    {
        get
        {
            Compact();
            return _used;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_used)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {_used}.");
            return _items[index]!;
        }
    }

    public void Add(T script)
    {
        if (script.RegistrySlot >= 0)
            return;
        if (_used == _items.Length)
        {
            Compact();
            if (_used == _items.Length)
                Array.Resize(ref _items, _items.Length * 2);
        }

        script.RegistrySlot = _used;
        _items[_used++] = script;
    }

    public void Remove(T script)
    {
        var slot = script.RegistrySlot;
        if ((uint)slot >= (uint)_used || !ReferenceEquals(_items[slot], script))
            return;
        _items[slot] = null;
        script.RegistrySlot = -1;
        _holes++;
    }

    public IEnumerator<T> GetEnumerator()
    {
        var count = Count;
        for (var i = 0; i < count; i++)
            yield return _items[i]!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < _used; read++)
        {
            var s = _items[read];
            if (s is null)
                continue;
            _items[write] = s;
            s.RegistrySlot = write;
            write++;
        }

        Array.Clear(_items, write, _used - write);
        _used = write;
        _holes = 0;
    }
}
