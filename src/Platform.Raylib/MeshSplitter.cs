using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// Cuts a mesh with more vertices than Raylib's 16-bit indices reach into pieces that each fit, triangle by
/// triangle in order, so every piece still goes up indexed (a vertex shared across a cut is copied).
/// </summary>
internal static class MeshSplitter
{
    /// <summary>The pieces of <paramref name="data"/>; the mesh itself when it fits.</summary>
    public static IReadOnlyList<MeshData> Split(MeshData data, int maxVertices = MeshPacking.MaxIndexedVertices)
    {
        if (data.VertexCount <= maxVertices)
            return [data];
        var pieces = new List<MeshData>();
        var remap = new int[data.VertexCount];
        Array.Fill(remap, -1);
        var sources = new List<int>();
        var indices = new List<int>();
        var all = data.Indices;
        for (var t = 0; t < all.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (remap[all[t + k]] < 0)
                    fresh++;
            }

            if (sources.Count + fresh > maxVertices)
                Flush(data, sources, indices, remap, pieces);
            for (var k = 0; k < 3; k++)
            {
                var v = all[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = sources.Count;
                    sources.Add(v);
                }

                indices.Add(remap[v]);
            }
        }

        Flush(data, sources, indices, remap, pieces);
        return pieces;
    }

    private static void Flush(MeshData data, List<int> sources, List<int> indices, int[] remap, List<MeshData> pieces)
    {
        if (indices.Count == 0)
            return;
        var positions = new Vector3[sources.Count];
        var normals = new Vector3[sources.Count];
        var uvs = data.Uvs is null ? null : new Vector2[sources.Count];
        for (var i = 0; i < sources.Count; i++)
        {
            positions[i] = data.Positions[sources[i]];
            normals[i] = data.Normals[sources[i]];
            if (uvs is not null)
                uvs[i] = data.Uvs![sources[i]];
            remap[sources[i]] = -1;
        }

        var piece = new MeshData();
        piece.Set(positions, normals, uvs, indices.ToArray());
        pieces.Add(piece);
        sources.Clear();
        indices.Clear();
    }
}
