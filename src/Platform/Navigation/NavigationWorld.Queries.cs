using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavigationWorld
{
    /// <summary>How far off the ground (beyond its radius and margin) an agent may start and still be given a way.</summary>
    public const float SnapDistance = 1f;

    private bool _dirty = true;

    /// <summary>Counts rebuilds of the ground; agents re-plan when it moves.</summary>
    public int Version { get; private set; }

    private void MarkDirty() => _dirty = true;

    /// <summary>
    /// The nearest walkable point (on an area of <paramref name="areaMask"/>, outside every obstacle) to
    /// <paramref name="source"/> within <paramref name="maxDistance"/> (measured in 3D, to the ground's height); false
    /// (and <paramref name="hit"/> = source) when none is that near.
    /// </summary>
    public bool SamplePosition(Vector3 source, out Vector3 hit, float maxDistance, int areaMask)
    {
        EnsureBuilt();
        hit = source;
        if (_areaBoxes.Length == 0 || !(maxDistance >= 0f))
            return false;
        var p = new Vector2(source.X, source.Z);
        var found = false;
        var nearest = source;
        var bestDistance = float.MaxValue;
        // The nearest ground point is the source itself, a point on an area's edge or just off an obstacle's side.
        for (var i = 0; i < _areaBoxes.Length; i++)
        {
            if ((_areaBoxes[i].Mask & areaMask) != 0)
                Consider(_areaBoxes[i].Clamp(p));
        }

        for (var i = 0; i < _obstacleBoxes.Length; i++)
        {
            if (_obstacleBoxes[i].Distance(p) <= maxDistance)
                Consider(_obstacleBoxes[i].NearestOutside(p, 1e-3f));
        }

        if (!found)
        {
            // Obstacles that overlap hide each other's sides: fall back to the grid.
            for (var i = 0; i < _areaOf.Length; i++)
            {
                if (_areaOf[i] >= 0 && _obstacleClearance[i] > 0f)
                    Consider(CentreOf(i));
            }
        }

        hit = nearest;
        return found;

        void Consider(Vector2 candidate)
        {
            if (!OnGround(candidate, areaMask, out var height))
                return;
            var point = new Vector3(candidate.X, height, candidate.Y);
            var d = Vector3.Distance(point, source);
            if (d > maxDistance || d >= bestDistance)
                return;
            bestDistance = d;
            nearest = point;
            found = true;
        }
    }

    /// <summary>Whether <paramref name="p"/> is on an area of <paramref name="areaMask"/> and outside every obstacle; the ground's height there.</summary>
    private bool OnGround(Vector2 p, int areaMask, out float height)
    {
        height = 0f;
        var on = false;
        for (var i = 0; i < _areaBoxes.Length && !on; i++)
        {
            if ((_areaBoxes[i].Mask & areaMask) == 0 || _areaBoxes[i].Depth(p) < -1e-4f)
                continue;
            height = _areaBoxes[i].Height;
            on = true;
        }

        if (!on)
            return false;
        for (var i = 0; i < _obstacleBoxes.Length; i++)
        {
            if (_obstacleBoxes[i].Depth(p) > -1e-4f)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the way from <paramref name="from"/> to <paramref name="to"/> for
    /// an agent of <paramref name="radius"/>: the start, the turns round obstacles (each leg keeps the radius clear of
    /// them), then the end on the ground. A target that can't be reached gives the way to the reachable point nearest
    /// to it. False, with no corners, when the start is not on the ground (nor within <see cref="SnapDistance"/> of it).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        EnsureBuilt();
        corners.Clear();
        if (_columns == 0 || !float.IsFinite(from.X + from.Z + to.X + to.Z))
            return false;
        radius = MathF.Min(MathF.Max(radius, 0f), MaxClearance - Margin);
        var threshold = Threshold(radius);
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var start = NearestWalkable(a, threshold, threshold + SnapDistance);
        if (start < 0)
            return false;
        var goal = InGrid(b) && Walkable(CellOf(b), threshold) ? CellOf(b) : -1;

        corners.Add(from);
        if (goal >= 0 && start == CellOf(a) && Clear(a, b, radius))
        {
            corners.Add(new Vector3(b.X, HeightAt(goal, to.Y), b.Y));
            return true;
        }

        var end = Search(start, goal, b, threshold);
        var length = 0;
        for (var cell = end; cell >= 0; cell = _parent[cell])
            _trail[length++] = cell;
        Array.Reverse(_trail, 0, length);
        var last = end == goal ? b : CentreOf(end);
        Pull(a, last, length, radius, corners);
        var endPoint = new Vector3(last.X, HeightAt(end, to.Y), last.Y);
        // The pull may already have kept the end cell as a turn.
        if (corners.Count > 1 && corners[^1] == endPoint)
            corners.RemoveAt(corners.Count - 1);
        corners.Add(endPoint);
        return true;
    }

    /// <summary>
    /// Adds the turns of the cell trail that a straight leg can't skip: from each kept point, on to the furthest
    /// trail point it sees clear.
    /// </summary>
    private void Pull(Vector2 from, Vector2 last, int length, float radius, List<Vector3> corners)
    {
        var anchor = from;
        var previous = from;
        var previousCell = -1;
        for (var k = 0; k <= length; k++)
        {
            var point = k < length ? CentreOf(_trail[k]) : last;
            if (k > 0 && !Clear(anchor, point, radius) && previousCell >= 0)
            {
                corners.Add(new Vector3(previous.X, HeightAt(previousCell, 0f), previous.Y));
                anchor = previous;
            }

            previous = point;
            previousCell = k < length ? _trail[k] : -1;
        }
    }

    /// <summary>Whether an agent of <paramref name="radius"/> can walk straight from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private bool Clear(Vector2 a, Vector2 b, float radius)
    {
        for (var i = 0; i < _obstacleBoxes.Length; i++)
        {
            if (_obstacleBoxes[i].SegmentDistance(a, b) < radius)
                return false;
        }

        var length = Vector2.Distance(a, b);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (_cell * 0.5f)));
        for (var s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            if (!InGrid(p))
                return false;
            var cell = CellOf(p);
            if (_areaOf[cell] < 0 || _areaClearance[cell] < radius)
                return false;
        }

        return true;
    }

    /// <summary>The open cell nearest to <paramref name="p"/> within <paramref name="reach"/>, -1 when none; the cell under it first.</summary>
    private int NearestWalkable(Vector2 p, float threshold, float reach)
    {
        if (InGrid(p) && Walkable(CellOf(p), threshold))
            return CellOf(p);
        ToCell(p - new Vector2(reach), out var c0, out var r0);
        ToCell(p + new Vector2(reach), out var c1, out var r1);
        var best = -1;
        var bestDistance = reach * reach;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var i = r * _columns + c;
                if (!Walkable(i, threshold))
                    continue;
                var d = Vector2.DistanceSquared(CentreOf(i), p);
                if (d <= bestDistance && (best < 0 || d < bestDistance))
                {
                    bestDistance = d;
                    best = i;
                }
            }
        }

        return best;
    }

    private bool InGrid(Vector2 p)
    {
        var l = p - _origin;
        return l.X >= 0f && l.Y >= 0f && l.X <= _columns * _cell && l.Y <= _rows * _cell;
    }

    private float HeightAt(int cell, float fallback) =>
        cell >= 0 && _areaOf[cell] >= 0 ? _areaBoxes[_areaOf[cell]].Height : fallback;
}
