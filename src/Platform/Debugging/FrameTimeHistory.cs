namespace Platform.Debugging;

/// <summary>The last <see cref="Capacity"/> frame times in a fixed ring: adding overwrites the oldest and allocates nothing.</summary>
public sealed class FrameTimeHistory
{
    private readonly float[] _values;
    private int _next;

    public FrameTimeHistory(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _values = new float[capacity];
    }

    public int Capacity => _values.Length;

    /// <summary>How many values are held, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The value <paramref name="index"/> places after the oldest held one.</summary>
    public float this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, "No such value in the history.");
            return _values[(Offset + index) % _values.Length];
        }
    }

    /// <summary>The ring itself, for plotting with <see cref="Offset"/>; only the first <see cref="Count"/> slots are used until it is full.</summary>
    public ReadOnlySpan<float> Ring => _values;

    /// <summary>Where the oldest value sits in <see cref="Ring"/>.</summary>
    public int Offset => Count < _values.Length ? 0 : _next;

    /// <summary>The newest value, or 0 when empty.</summary>
    public float Latest => Count == 0 ? 0f : _values[(_next - 1 + _values.Length) % _values.Length];

    public void Add(float value)
    {
        _values[_next] = value;
        _next = (_next + 1) % _values.Length;
        if (Count < _values.Length)
            Count++;
    }

    /// <summary>The largest held value, or 0 when empty.</summary>
    public float Max()
    {
        var max = 0f;
        for (var i = 0; i < Count; i++)
            max = MathF.Max(max, _values[i]);
        return max;
    }

    /// <summary>The mean of the held values, or 0 when empty.</summary>
    public float Average()
    {
        var sum = 0.0;
        for (var i = 0; i < Count; i++)
            sum += _values[i];
        return Count == 0 ? 0f : (float)(sum / Count);
    }

    public void Clear()
    {
        Count = 0;
        _next = 0;
    }
}
