using System.Collections;
using Platform.Scene;

namespace Platform.Hosting;

/// <summary>
/// Enabled scripts of one kind in the order they were enabled, read as a plain list: taking one out leaves a hole
/// (no search, no shift) and the holes are squeezed out the next time the list is read.
/// </summary>
internal sealed class EnabledList<T> : IReadOnlyList<T> where T : SceneBehaviour
{
    private readonly HookList _list = new(static s => ref s.RegistrySlot);

    public int Count
    {
        get
        {
            _list.SqueezeOut();
            return _list.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            _list.SqueezeOut();
            if ((uint)index >= (uint)_list.Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {_list.Count}.");
            return (T)_list[index]!;
        }
    }

    /// <summary>The scripts squeezed together, for a pass that must not pay a check per read; a script switched off during the pass shows as null.</summary>
    public ReadOnlySpan<SceneBehaviour?> Squeezed()
    {
        _list.SqueezeOut();
        return _list.Slots;
    }

    public void Add(T script)
    {
        // A list nobody reads would otherwise grow with its holes.
        if (_list.IsFull)
            _list.SqueezeOut();
        _list.Add(script);
    }

    public void Remove(T script) => _list.Remove(script);

    public IEnumerator<T> GetEnumerator()
    {
        var count = Count;
        for (var i = 0; i < count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
