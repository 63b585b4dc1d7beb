using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Scene;

namespace Platform.Hosting;

/// <summary>
/// Enabled scripts of one kind in the order they were enabled, read as a plain list: taking one out leaves a hole
/// (no search, no shift) and the holes are squeezed out the next time the list is read outside a walk.
/// </summary>
internal sealed class EnabledList<T> : IReadOnlyList<T> where T : SceneBehaviour
{
    private readonly HookList _list = new(static s => ref s.RegistrySlot);
    // While a walk holds the slots, nothing may move under it: holes wait for the next read.
    private bool _walking;

    public int Count
    {
        get
        {
            if (!_walking)
            {
                _list.SqueezeOut();
                return _list.Count;
            }

            // Read during a walk (rare): the holes stay, so they are skipped.
            var count = 0;
            foreach (var slot in _list.Slots)
                count += slot is null ? 0 : 1;
            return count;
        }
    }

    public T this[int index]
    {
        get
        {
            if (!_walking)
            {
                _list.SqueezeOut();
                if ((uint)index >= (uint)_list.Count)
                    throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {_list.Count}.");
                return Unsafe.As<T>(_list[index]!);
            }

            var seen = 0;
            foreach (var slot in _list.Slots)
            {
                if (slot is null)
                    continue;
                if (seen++ == index)
                    return Unsafe.As<T>(slot);
            }

            throw new ArgumentOutOfRangeException(nameof(index), index, $"The list holds {seen}.");
        }
    }

    /// <summary>
    /// The scripts squeezed together, for a pass that must not pay a check per read; a script switched off during
    /// the pass shows as null, one switched on is added after the span. Nothing moves until <see cref="EndWalk"/>.
    /// </summary>
    public ReadOnlySpan<T?> BeginWalk()
    {
        _list.SqueezeOut();
        _walking = true;
        var slots = _list.Slots;
        // Every slot holds a T or null, so the span is read as one of T.
        return MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<SceneBehaviour?, T?>(ref MemoryMarshal.GetReference(slots)), slots.Length);
    }

    public void EndWalk() => _walking = false;

    public void Add(T script)
    {
        // A list nobody reads would otherwise grow with its holes.
        if (_list.IsFull && !_walking)
            _list.SqueezeOut();
        _list.Add(script);
    }

    public void Remove(T script) => _list.Remove(script);

    public IEnumerator<T> GetEnumerator()
    {
        SqueezeUnlessWalking();
        for (var i = 0; i < _list.Count; i++)
        {
            if (_list[i] is { } script)
                yield return Unsafe.As<T>(script);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void SqueezeUnlessWalking()
    {
        if (!_walking)
            _list.SqueezeOut();
    }
}
