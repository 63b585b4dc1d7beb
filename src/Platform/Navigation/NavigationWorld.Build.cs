using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavigationWorld
{
    /// <summary>Side of a grid cell in world units on grounds up to 128 units across; larger grounds get coarser cells.</summary>
    public const float FineCellSize = 0.25f;

    /// <summary>Agents keep this much further from obstacles than their radius, so straight legs between cells stay clear.</summary>
    public const float Margin = 0.1f;

    /// <summary>Clearance is measured up to this far; wider agents plan as if this were their radius.</summary>
    public const float MaxClearance = 3f;

    private const int MaxCellsAcross = 512;

    private NavBox[] _areaBoxes = [];
    private NavBox[] _obstacleBoxes = [];
    private int[] _areaStamps = [];
    private int[] _obstacleStamps = [];
    private float[] _areaClearance = [];
    private float[] _obstacleClearance = [];
    private float[] _stamped = [];
    private short[] _areaOf = [];
    private int _columns;
    private int _rows;
    private Vector2 _origin;
    private float _cell = FineCellSize;

    /// <summary>Side of a grid cell of the current ground, world units.</summary>
    public float CellSize
    {
        get
        {
            EnsureBuilt();
            return _cell;
        }
    }

    /// <summary>Rebuilds the ground now if an area or obstacle changed since; <see cref="Version"/> then moves.</summary>
    public void Refresh() => EnsureBuilt();

    private void EnsureBuilt()
    {
        if (_dirty)
            TakeFootprints();
        else if (!Moved())
            return;
        Rebuild();
    }

    // Areas and obstacles may move without telling anyone: each one's footprint is measured again only when its
    // transform or shape changed, and the ground is rebuilt only when a footprint really differs. Both lists are
    // brought up to date (no short cut), so a footprint is never measured twice for one change.
    private bool Moved() => Remeasure(_areas, _areaBoxes, _areaStamps) | Remeasure(_obstacles, _obstacleBoxes, _obstacleStamps);

    private bool Remeasure<T>(List<T> items, NavBox[] boxes, int[] stamps)
        where T : INavFootprint
    {
        var moved = false;
        for (var i = 0; i < items.Count; i++)
        {
            var stamp = items[i].Stamp;
            if (stamp == stamps[i])
                continue;
            stamps[i] = stamp;
            var box = Measure(items[i]);
            if (!Same(box, boxes[i]))
            {
                boxes[i] = box;
                moved = true;
            }
        }

        return moved;
    }

    private static bool Same(in NavBox a, in NavBox b) =>
        a.Centre == b.Centre && a.Right == b.Right && a.Half == b.Half && a.Height == b.Height && a.Mask == b.Mask;

    // Every footprint afresh, after an area or obstacle came or went.
    private void TakeFootprints()
    {
        TakeFootprints(_areas, ref _areaBoxes, ref _areaStamps);
        TakeFootprints(_obstacles, ref _obstacleBoxes, ref _obstacleStamps);
    }

    private void TakeFootprints<T>(List<T> items, ref NavBox[] boxes, ref int[] stamps)
        where T : INavFootprint
    {
        // Arrays are kept while their sizes hold, so an obstacle that moves every frame costs no garbage.
        if (boxes.Length != items.Count)
        {
            boxes = new NavBox[items.Count];
            stamps = new int[items.Count];
        }

        for (var i = 0; i < items.Count; i++)
        {
            stamps[i] = items[i].Stamp;
            boxes[i] = Measure(items[i]);
        }
    }

    /// <summary>How many footprints were measured from their transforms, for tests that count the work.</summary>
    internal int Measured { get; private set; }

    private NavBox Measure(INavFootprint item)
    {
        Measured++;
        return item.Measure();
    }

    private void Rebuild()
    {
        _dirty = false;
        Version++;
        if (_areaBoxes.Length == 0)
        {
            _columns = _rows = 0;
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var box in _areaBoxes)
        {
            min = Vector2.Min(min, box.Centre - box.WorldHalf);
            max = Vector2.Max(max, box.Centre + box.WorldHalf);
        }

        var extent = max - min;
        _cell = MathF.Max(FineCellSize, MathF.Max(extent.X, extent.Y) / MaxCellsAcross);
        _columns = Math.Max(1, (int)MathF.Ceiling(extent.X / _cell));
        _rows = Math.Max(1, (int)MathF.Ceiling(extent.Y / _cell));
        _origin = min;
        var count = _columns * _rows;
        if (_areaOf.Length != count)
        {
            _areaOf = new short[count];
            _areaClearance = new float[count];
            _obstacleClearance = new float[count];
            _stamped = new float[count];
            AllocateSearch(count);
        }

        MarkAreas();
        MarkObstacles();
    }

    private void MarkAreas()
    {
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var i = r * _columns + c;
                var p = CentreOf(i);
                short area = -1;
                var depth = 0f;
                for (var a = 0; a < _areaBoxes.Length; a++)
                {
                    var d = _areaBoxes[a].Depth(p);
                    if (d < 0f)
                        continue;
                    if (area < 0)
                        area = (short)a;
                    depth = MathF.Max(depth, d);
                }

                _areaOf[i] = area;
                _areaClearance[i] = area < 0 ? 0f : MathF.Min(depth, MaxClearance);
            }
        }

        if (_areaBoxes.Length < 2)
            return;
        // Where areas meet, the edge of one is not the edge of the ground: also measure from the cells off every
        // area and from the grid's border, and keep the larger of two distances that both fall short of the truth.
        var stamped = _stamped;
        for (var i = 0; i < stamped.Length; i++)
        {
            var p = CentreOf(i) - _origin;
            stamped[i] = MathF.Min(MathF.Min(p.X, _columns * _cell - p.X), MathF.Min(p.Y, _rows * _cell - p.Y));
        }

        var reach = (int)MathF.Ceiling(MaxClearance / _cell) + 1;
        var slack = _cell * 0.7072f;
        for (var i = 0; i < _areaOf.Length; i++)
        {
            int r0 = i / _columns, c0 = i % _columns;
            if (_areaOf[i] >= 0 || !HasAreaNeighbour(r0, c0))
                continue;
            var p = CentreOf(i);
            for (var r = Math.Max(0, r0 - reach); r <= Math.Min(_rows - 1, r0 + reach); r++)
            {
                for (var c = Math.Max(0, c0 - reach); c <= Math.Min(_columns - 1, c0 + reach); c++)
                {
                    var j = r * _columns + c;
                    var d = MathF.Max(Vector2.Distance(p, CentreOf(j)) - slack, 0f);
                    if (d < stamped[j])
                        stamped[j] = d;
                }
            }
        }

        for (var i = 0; i < _areaOf.Length; i++)
        {
            if (_areaOf[i] >= 0)
                _areaClearance[i] = MathF.Min(MathF.Max(_areaClearance[i], stamped[i]), MaxClearance);
        }
    }

    private bool HasAreaNeighbour(int r, int c) =>
        (r > 0 && _areaOf[(r - 1) * _columns + c] >= 0) || (r < _rows - 1 && _areaOf[(r + 1) * _columns + c] >= 0)
        || (c > 0 && _areaOf[r * _columns + c - 1] >= 0) || (c < _columns - 1 && _areaOf[r * _columns + c + 1] >= 0);

    private void MarkObstacles()
    {
        Array.Fill(_obstacleClearance, MaxClearance);
        foreach (var box in _obstacleBoxes)
        {
            var half = box.WorldHalf + new Vector2(MaxClearance);
            ToCell(box.Centre - half, out var c0, out var r0);
            ToCell(box.Centre + half, out var c1, out var r1);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    var i = r * _columns + c;
                    var d = box.Distance(CentreOf(i));
                    if (d < _obstacleClearance[i])
                        _obstacleClearance[i] = d;
                }
            }
        }
    }

    private Vector2 CentreOf(int cell) =>
        _origin + new Vector2((cell % _columns + 0.5f) * _cell, (cell / _columns + 0.5f) * _cell);

    /// <summary>The cell under <paramref name="p"/>, clamped into the grid.</summary>
    private void ToCell(Vector2 p, out int column, out int row)
    {
        column = Math.Clamp((int)MathF.Floor((p.X - _origin.X) / _cell), 0, _columns - 1);
        row = Math.Clamp((int)MathF.Floor((p.Y - _origin.Y) / _cell), 0, _rows - 1);
    }

    private int CellOf(Vector2 p)
    {
        ToCell(p, out var c, out var r);
        return r * _columns + c;
    }

    private bool Walkable(int cell, float threshold) =>
        _areaOf[cell] >= 0 && _areaClearance[cell] >= threshold && _obstacleClearance[cell] >= threshold;

    private static float Threshold(float radius) => MathF.Min(MathF.Max(radius, 0f) + Margin, MaxClearance);
}
