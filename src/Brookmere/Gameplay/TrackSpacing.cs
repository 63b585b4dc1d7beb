using System.Runtime.CompilerServices;

namespace Brookmere.Gameplay;

/// <summary>
/// The spacing rule of riders on a looped track, answered from the riders kept in track order instead of by testing
/// every other rider. A mover's candidate distance is tested against the other riders in their list order; one that
/// lies closer than a unit size stops the mover a unit size behind it, and later riders are tested against that new
/// distance. The riders that could stop the mover are its neighbours in track order, so each test looks at those
/// alone and picks the earliest in list order: the result is exactly the pairwise rule's while a frame costs time in
/// proportion to the riders.
/// </summary>
public sealed class TrackSpacing
{
    // The riders by track distance, their distances in that order (a neighbour's distance is one read away), and each
    // rider's place in that order (−1 before its first move).
    private int[] _order = new int[16];
    private float[] _positions = new float[16];
    private int[] _rank = new int[16];
    private int _count;
    private int _placed;
    private float _length;
    private float _size;

    /// <summary>Empties the order for <paramref name="count"/> riders on a loop of <paramref name="length"/>; grows its arrays only when needed.</summary>
    public void Reset(float length, float unitSize, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitSize);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _length = length;
        _size = unitSize;
        _count = count;
        _placed = 0;
        if (_positions.Length < count)
        {
            var capacity = Math.Max(count, _positions.Length * 2);
            _positions = new float[capacity];
            _order = new int[capacity];
            _rank = new int[capacity];
        }

        Array.Fill(_rank, -1, 0, count);
    }

    /// <summary>Riders the order holds, as of the last <see cref="Reset"/>.</summary>
    public int Count => _count;

    /// <summary>Whether rider <paramref name="index"/> is held at exactly <paramref name="position"/>, so a new frame may keep the order.</summary>
    public bool Holds(int index, float position) =>
        (uint)index < (uint)_count && _rank[index] >= 0 && _positions[_rank[index]] == position;

    /// <summary>Whether the order was last reset for a loop of <paramref name="length"/> and riders of <paramref name="unitSize"/>.</summary>
    public bool IsFor(float length, float unitSize) => _length == length && _size == unitSize;

    /// <summary>Puts rider <paramref name="index"/> (its place in the list) at <paramref name="position"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Move(int index, float position)
    {
        if ((uint)index >= (uint)_count)
            ThrowNotHeld(index);
        var rank = _rank[index];
        if (rank < 0)
        {
            rank = _placed++;
            _order[rank] = index;
            _rank[index] = rank;
        }

        // A frame's step is a small share of the gap to the neighbours: most moves keep the order.
        var positions = _positions;
        positions[rank] = position;
        if ((rank > 0 && positions[rank - 1] > position) || (rank + 1 < _placed && positions[rank + 1] < position))
            Reorder(rank, position);
    }

    private void ThrowNotHeld(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, $"The order holds {_count} riders.");

    // Moves the rider at rank to its place in track order (a lap's wrap crosses every rider once).
    private void Reorder(int rank, float position)
    {
        var order = _order;
        var positions = _positions;
        var ranks = _rank;
        var index = order[rank];
        while (rank > 0 && positions[rank - 1] > position)
        {
            order[rank] = order[rank - 1];
            positions[rank] = positions[rank - 1];
            ranks[order[rank]] = rank;
            rank--;
        }

        while (rank + 1 < _placed && positions[rank + 1] < position)
        {
            order[rank] = order[rank + 1];
            positions[rank] = positions[rank + 1];
            ranks[order[rank]] = rank;
            rank++;
        }

        order[rank] = index;
        positions[rank] = position;
        ranks[index] = rank;
    }

    /// <summary>
    /// The distance rider <paramref name="mover"/>, now at <paramref name="position"/>, may move to when it would
    /// reach <paramref name="candidate"/>; <paramref name="step"/> becomes the distance moved whenever a rider stops it.
    /// Riders within a unit size of either end of the loop are no obstacles.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Resolve(int mover, float position, float candidate, ref float step)
    {
        // Most movers have neither neighbour in track order within a unit size: the search would end at once.
        if ((uint)mover < (uint)_count)
        {
            var rank = _rank[mover];
            if (rank >= 0)
            {
                var positions = _positions;
                var clearBelow = rank == 0 || !(candidate < positions[rank - 1] + _size);
                var clearAbove = rank + 1 >= _placed || !(positions[rank + 1] - _size < candidate);
                if (clearBelow & clearAbove)
                    return candidate;
            }
        }

        return Search(mover, position, candidate, ref step);
    }

    private float Search(int mover, float position, float candidate, ref float step)
    {
        var size = _size;
        // Riders this close to either end are no obstacles.
        var low = size;
        var high = _length - size;
        var order = _order;
        var positions = _positions;
        var placed = _placed;
        // A mover not yet placed has every placed rider below it.
        var start = (uint)mover < (uint)_count && _rank[mover] >= 0 ? _rank[mover] : placed;
        var n = candidate;
        var after = -1;
        while (true)
        {
            var best = int.MaxValue;
            var bestPosition = 0f;
            // Both tests are monotonic in o, so the riders that can stop the mover are one run on each side of it:
            // below, skip those still too far ahead and stop at the first too far behind; above, the other way round.
            for (var j = start - 1; j >= 0; j--)
            {
                var k = order[j];
                var o = positions[j];
                if (!(n < o + size))
                    break;
                if (o - size < n && o > low && o < high && k > after && k < best && k != mover)
                {
                    best = k;
                    bestPosition = o;
                }
            }

            for (var j = start + 1; j < placed; j++)
            {
                var k = order[j];
                var o = positions[j];
                if (!(o - size < n))
                    break;
                if (n < o + size && o > low && o < high && k > after && k < best && k != mover)
                {
                    best = k;
                    bestPosition = o;
                }
            }

            if (best == int.MaxValue)
                return n;
            n = MathF.Max(bestPosition - size, 0f);
            step = MathF.Max(n - position, 0f);
            after = best;
        }
    }
}
