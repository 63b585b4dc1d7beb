/*
 * Finds the cheapest route between grid cells with A*, using a binary heap of cells ordered by
 * estimated total cost. Search seeds the heap with the start, then closes the cheapest cell and
 * relaxes its neighbours until it reaches the goal or the heap empties. It returns a cell, from
 * which CalculatePath walks _parent back to the start. The arrays are indexed by cell and reused
 * between searches, so the grid must be built first and each search overwrites the last one's
 * result.
 */
using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavigationWorld
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// Entries of _g, _f and _parent mean something only where _seen holds the current generation;
    /// others are left over from earlier searches.
    /// </summary>
    private float[] _g = [];
    private float[] _f = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heap = [];
    /// <summary>
    /// Where each queued cell sits in _heap, so Decrease finds it without a scan.
    /// </summary>
    private int[] _heapIndex = [];
    private int[] _trail = [];
    private int _heapCount;
    private int _generation;

    /// <summary>
    /// Rebuild calls this when the cell count changes. One heap slot per cell is enough, because a
    /// search pushes a cell only on first sight. Fresh stamps are 0 and the first search uses 1, so
    /// nothing starts out seen.
    /// </summary>
    private void AllocateSearch(int count)
    {
        _g = new float[count];
        _f = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _heap = new int[count];
        _heapIndex = new int[count];
        _trail = new int[count];
        _generation = 0;
    }

    /// <summary>
    /// A* over the cells open to <paramref name="threshold"/> from <paramref name="start"/> to <paramref name="goal"/>;
    /// with no goal (-1) or none reachable, the reached cell nearest to <paramref name="target"/>.
    /// </summary>
    private int Search(int start, int goal, Vector2 target, float threshold)
    {
        // A new generation invalidates all stamps without clearing the arrays; they are cleared
        // only when the counter runs out, so old stamps can't match reused numbers.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }

        var gen = _generation;
        int goalColumn = goal >= 0 ? goal % _columns : 0, goalRow = goal >= 0 ? goal / _columns : 0;
        // Without a goal, the clamped cell under the target only steers the order: no cell equals
        // -1, so everything reachable is visited and the nearest is returned.
        if (goal < 0)
            ToCell(target, out goalColumn, out goalRow);
        _heapCount = 0;
        _g[start] = 0f;
        _seen[start] = gen;
        // The -1 ends the caller's walk back along the parents.
        _parent[start] = -1;
        Push(start, Heuristic(start, goalColumn, goalRow));

        var best = start;
        var bestDistance = Vector2.DistanceSquared(CentreOf(start), target);
        while (_heapCount > 0)
        {
            var cell = Pop();
            _closed[cell] = gen;
            if (cell == goal)
                return goal;
            var d = Vector2.DistanceSquared(CentreOf(cell), target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }

            int column = cell % _columns, row = cell / _columns;
            for (var dr = -1; dr <= 1; dr++)
            {
                var r = row + dr;
                if (r < 0 || r >= _rows)
                    continue;
                for (var dc = -1; dc <= 1; dc++)
                {
                    var c = column + dc;
                    if ((dr == 0 && dc == 0) || c < 0 || c >= _columns)
                        continue;
                    var next = r * _columns + c;
                    if (_closed[next] == gen || !Walkable(next, threshold))
                        continue;
                    var diagonal = dr != 0 && dc != 0;
                    // No squeezing between two blocked cells that touch at a corner.
                    if (diagonal && (!Walkable(row * _columns + c, threshold) || !Walkable(r * _columns + column, threshold)))
                        continue;
                    // Costs count cells, not world units, to match Heuristic.
                    var g = _g[cell] + (diagonal ? Diagonal : 1f);
                    // The stamp is tested first because _g may be stale.
                    if (_seen[next] == gen && g >= _g[next])
                        continue;
                    _g[next] = g;
                    _parent[next] = cell;
                    var f = g + Heuristic(next, goalColumn, goalRow);
                    if (_seen[next] == gen)
                        Decrease(next, f);
                    else
                    {
                        _seen[next] = gen;
                        Push(next, f);
                    }
                }
            }
        }

        return best;
    }

    // Octile distance in cells: exact on an open eight-way grid, so the search stays optimal.
    private float Heuristic(int cell, int goalColumn, int goalRow)
    {
        // For dx = 5 and dy = 2: 5 + 0.414 * 2 = 5.83, the cost of two diagonal and three straight
        // steps.
        var dx = Math.Abs(cell % _columns - goalColumn);
        var dy = Math.Abs(cell / _columns - goalRow);
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    /// <summary>
    /// Equal costs go to the lower cell index, which keeps paths deterministic.
    /// </summary>
    private bool Before(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && a < b);

    private void Push(int cell, float f)
    {
        _f[cell] = f;
        _heap[_heapCount] = cell;
        _heapIndex[cell] = _heapCount;
        _heapCount++;
        Up(_heapCount - 1);
    }

    /// <summary>
    /// The cell must still be queued, and its cost may only fall, so moving up is enough to restore
    /// the order.
    /// </summary>
    private void Decrease(int cell, float f)
    {
        _f[cell] = f;
        Up(_heapIndex[cell]);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry takes the root's place and sinks.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(_heap[i], _heap[parent]))
                break;
            Swap(i, parent);
            i = parent;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            var left = 2 * i + 1;
            if (left >= _heapCount)
                return;
            var child = left + 1 < _heapCount && Before(_heap[left + 1], _heap[left]) ? left + 1 : left;
            if (!Before(_heap[child], _heap[i]))
                return;
            Swap(i, child);
            i = child;
        }
    }

    /// <summary>
    /// Takes heap positions, not cells, and keeps _heapIndex in step with _heap.
    /// </summary>
    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heapIndex[_heap[a]] = a;
        _heapIndex[_heap[b]] = b;
    }
}
