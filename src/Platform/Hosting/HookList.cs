using Platform.Scene;

namespace Platform.Hosting;

/// <summary>
/// Scripts in enabling order, each knowing its place (one per-frame hook's scripts, or one kind of the render
/// registry's). Removal leaves a hole instead of a search, so iteration in progress stays valid; holes are squeezed
/// out between phases. Nothing here allocates once the array has grown.
/// </summary>
internal sealed class HookList
{
    public delegate ref int SlotOf(SceneBehaviour script);

    private readonly SlotOf _slotOf;
    private SceneBehaviour?[] _items = new SceneBehaviour?[64];
    private int _holes;

    public HookList(SlotOf slotOf) => _slotOf = slotOf;

    public int Count { get; private set; }

    public SceneBehaviour? this[int index] => _items[index];

    /// <summary>The slots in order, holes (null) included.</summary>
    public ReadOnlySpan<SceneBehaviour?> Slots => _items.AsSpan(0, Count);

    /// <summary>True when the next add grows the array.</summary>
    public bool IsFull => Count == _items.Length;

    public void Add(SceneBehaviour script)
    {
        ref var slot = ref _slotOf(script);
        if (slot >= 0)
            return;
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        slot = Count;
        _items[Count++] = script;
    }

    public void Remove(SceneBehaviour script)
    {
        ref var slot = ref _slotOf(script);
        if (slot < 0)
            return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Squeezes out the holes once they are an eighth of the list (or it is full): iteration skips them till then.</summary>
    public void Compact()
    {
        // A few holes cost a null check each pass; squeezing walks the whole list, so it waits until it pays.
        if (_holes * 8 < Count && Count < _items.Length)
            return;
        SqueezeOut();
    }

    /// <summary>Squeezes out every hole now, keeping the order.</summary>
    public void SqueezeOut()
    {
        if (_holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var s = _items[read];
            if (s is null)
                continue;
            _items[write] = s;
            _slotOf(s) = write;
            write++;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
