namespace Brookmere.Gameplay;

/// <summary>
/// The spacing rule of riders on a looped track, answered from a grid of cells one unit size long instead of by
/// testing every other rider. A mover's candidate distance is tested against the other riders in their list order;
/// one that lies closer than a unit size stops the mover a unit size behind it, and later riders are tested against
/// that new distance. The grid finds, for each test, the earliest rider in list order that could stop the mover, so
/// the result is exactly the pairwise rule's while a frame costs time in proportion to the riders.
/// </summary>
public sealed class TrackSpacing
{
    private float[] _positions = new float[16];
    private int[] _next = new int[16];
    private int[] _previous = new int[16];
    private int[] _cellOf = new int[16];
    private int[] _head = new int[16];
    private int _count;
    private int _cells;
    private float _length;
    private float _size;
    private float _inverseSize;

    /// <summary>Empties the grid for <paramref name="count"/> riders on a loop of <paramref name="length"/>; grows its arrays only when needed.</summary>
    public void Reset(float length, float unitSize, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitSize);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _length = length;
        _size = unitSize;
        _inverseSize = 1f / unitSize;
        _count = count;
        _cells = Math.Max(1, (int)MathF.Min(length / unitSize, 1 << 20) + 2);
        if (_positions.Length < count)
        {
            var capacity = Math.Max(count, _positions.Length * 2);
            _positions = new float[capacity];
            _next = new int[capacity];
            _previous = new int[capacity];
            _cellOf = new int[capacity];
        }

        if (_head.Length < _cells)
            _head = new int[Math.Max(_cells, _head.Length * 2)];
        Array.Fill(_head, -1, 0, _cells);
        for (var i = 0; i < count; i++)
            _cellOf[i] = -1;
    }

    /// <summary>Riders the grid holds, as of the last <see cref="Reset"/>.</summary>
    public int Count => _count;

    /// <summary>Whether rider <paramref name="index"/> is in the grid at exactly <paramref name="position"/>, so a new frame may keep the grid.</summary>
    public bool Holds(int index, float position) =>
        (uint)index < (uint)_count && _cellOf[index] >= 0 && _positions[index] == position;

    /// <summary>Whether the grid was last reset for a loop of <paramref name="length"/> and riders of <paramref name="unitSize"/>.</summary>
    public bool IsFor(float length, float unitSize) => _length == length && _size == unitSize;

    /// <summary>Puts rider <paramref name="index"/> (its place in the list) at <paramref name="position"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Move(int index, float position)
    {
        if ((uint)index >= (uint)_count)
            ThrowNotHeld(index);
        _positions[index] = position;
        // A frame's step is a small share of a cell: most moves stay in theirs.
        var cell = CellOf(position);
        if (cell != _cellOf[index])
            Relink(index, cell);
    }

    private void ThrowNotHeld(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, $"The grid holds {_count} riders.");

    private void Relink(int index, int cell)
    {
        Unlink(index);
        _cellOf[index] = cell;
        _previous[index] = -1;
        _next[index] = _head[cell];
        if (_head[cell] >= 0)
            _previous[_head[cell]] = index;
        _head[cell] = index;
    }

    /// <summary>
    /// The distance rider <paramref name="mover"/>, now at <paramref name="position"/>, may move to when it would
    /// reach <paramref name="candidate"/>; <paramref name="step"/> becomes the distance moved whenever a rider stops it.
    /// Riders within a unit size of either end of the loop are no obstacles.
    /// </summary>
    public float Resolve(int mover, float position, float candidate, ref float step)
    {
        var size = _size;
        // Riders this close to either end are no obstacles.
        var low = size;
        var high = _length - size;
        var head = _head;
        var next = _next;
        var positions = _positions;
        var n = candidate;
        var after = -1;
        while (true)
        {
            var best = int.MaxValue;
            var bestPosition = 0f;
            // A rider the exact test below can take lies within a unit size of n, give or take rounding far below
            // this margin, so only the cells of that stretch need looking at.
            var margin = 1e-5f * (MathF.Abs(n) + size);
            var first = CellOf(n - size - margin);
            var last = CellOf(n + size + margin);
            for (var c = first; c <= last; c++)
            {
                for (var k = head[c]; k >= 0; k = next[k])
                {
                    var o = positions[k];
                    if (o - size < n && n < o + size && o > low && o < high && k > after && k < best && k != mover)
                    {
                        best = k;
                        bestPosition = o;
                    }
                }
            }

            if (best == int.MaxValue)
                return n;
            n = MathF.Max(bestPosition - size, 0f);
            step = MathF.Max(n - position, 0f);
            after = best;
        }
    }

    private int CellOf(float position)
    {
        if (!(position > 0f))
            return 0;
        // Multiplying keeps the map from distance to cell monotonic, all the search below needs.
        var cell = position * _inverseSize;
        return cell >= _cells - 1 ? _cells - 1 : (int)cell;
    }

    private void Unlink(int index)
    {
        var cell = _cellOf[index];
        if (cell < 0)
            return;
        var previous = _previous[index];
        var next = _next[index];
        if (previous >= 0)
            _next[previous] = next;
        else
            _head[cell] = next;
        if (next >= 0)
            _previous[next] = previous;
    }
}
