using System.Numerics;

namespace Platform.Rendering;

public sealed partial class MeshData
{
    private int _closedVersion = -1;
    private bool _closed;

    /// <summary>
    /// True when the mesh is a watertight surface wound outward: with vertices that share a place counted as one
    /// (uv seams, the pinched rows of a lathe's poles), every edge belongs to exactly two triangles that run it in
    /// opposite directions, and the enclosed volume is positive. From outside only its front faces can be seen, so
    /// an opaque copy may skip its back faces. Worked out once per version (allocates then, not per frame) unless
    /// the builder said it with <see cref="DeclareClosed"/>.
    /// </summary>
    public bool IsClosed
    {
        get
        {
            if (_closedVersion != Version)
            {
                _closedVersion = Version;
                _closed = ComputeClosed();
            }

            return _closed;
        }
    }

    /// <summary>
    /// Sets <see cref="IsClosed"/> for the current version without welding, for a builder that knows it from what it
    /// built the mesh of (bent copies of a closed shape are each closed, a sweep with open ends is not); a rebuild
    /// forgets it. Meshes rebuilt with every level say it here, so welding them never costs a level build.
    /// </summary>
    public void DeclareClosed(bool closed)
    {
        _closedVersion = Version;
        _closed = closed;
    }

    /// <summary>Six times the volume the triangles enclose, positive when they wind outward round it.</summary>
    internal double SignedVolume()
    {
        var volume = 0.0;
        for (var t = 0; t < TriangleCount; t++)
            volume += Tetrahedron(t);
        return volume;
    }

    private double Tetrahedron(int t)
    {
        var pa = Positions[Indices[t * 3]];
        var pb = Positions[Indices[t * 3 + 1]];
        var pc = Positions[Indices[t * 3 + 2]];
        return Vector3.Dot(pa, Vector3.Cross(pb, pc));
    }

    private bool ComputeClosed()
    {
        var triangles = TriangleCount;
        if (triangles < 4)
            return false;
        var welded = Weld(Positions, BoundingSphere.Radius * 1e-3f);
        var edges = new Dictionary<long, int>(triangles * 3);
        var volume = 0.0;
        var kept = 0;
        for (var t = 0; t < triangles; t++)
        {
            var a = welded[Indices[t * 3]];
            var b = welded[Indices[t * 3 + 1]];
            var c = welded[Indices[t * 3 + 2]];
            // Triangles pinched to a line by the weld (a pole's fan) add no surface.
            if (a == b || b == c || c == a)
                continue;
            kept++;
            if (!AddEdge(edges, a, b) || !AddEdge(edges, b, c) || !AddEdge(edges, c, a))
                return false;
            volume += Tetrahedron(t);
        }

        if (kept < 4)
            return false;
        foreach (var key in edges.Keys)
        {
            var from = (int)(key >> 32);
            var to = (int)(key & 0xFFFFFFFF);
            if (!edges.ContainsKey(((long)to << 32) | (uint)from))
                return false;
        }

        return volume > 0.0;
    }

    // A directed edge seen twice means two triangles run it the same way: not one consistent surface.
    private static bool AddEdge(Dictionary<long, int> edges, int from, int to) => edges.TryAdd(((long)from << 32) | (uint)to, 0);

    // Each vertex's representative among those within tolerance of it, joined transitively (a pole's pinched row
    // is a chain of near points, not one cluster): a grid of tolerance-sized cells, neighbours searched, union-find.
    private static int[] Weld(Vector3[] positions, float tolerance)
    {
        var parent = new int[positions.Length];
        if (tolerance <= 0f)
            tolerance = 1e-6f;
        // Each grid cell's vertices as a chain through next[], headed by the last one added: no list per cell.
        var heads = new Dictionary<long, int>(positions.Length);
        var next = new int[positions.Length];
        var squared = tolerance * tolerance;
        for (var i = 0; i < positions.Length; i++)
        {
            parent[i] = i;
            var p = positions[i];
            var x = (int)MathF.Floor(p.X / tolerance);
            var y = (int)MathF.Floor(p.Y / tolerance);
            var z = (int)MathF.Floor(p.Z / tolerance);
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (!heads.TryGetValue(CellKey(x + dx, y + dy, z + dz), out var j))
                    continue;
                for (; j >= 0; j = next[j])
                {
                    if (Vector3.DistanceSquared(positions[j], p) <= squared)
                        Join(parent, i, j);
                }
            }

            var key = CellKey(x, y, z);
            next[i] = heads.TryGetValue(key, out var first) ? first : -1;
            heads[key] = i;
        }

        for (var i = 0; i < parent.Length; i++)
            parent[i] = Root(parent, i);
        return parent;
    }

    // 21 bits per axis; cells far apart may share a key, which costs only a distance check that fails.
    private static long CellKey(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static void Join(int[] parent, int a, int b)
    {
        var ra = Root(parent, a);
        var rb = Root(parent, b);
        if (ra != rb)
            parent[Math.Max(ra, rb)] = Math.Min(ra, rb);
    }

    private static int Root(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }
}
