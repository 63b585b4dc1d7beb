using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// Lays a <see cref="MeshData"/> out in Raylib's flat vertex arrays. Raylib indexes with 16 bits, so a mesh with more
/// vertices than that goes up as a plain triangle list, each index expanded into its own vertex.
/// </summary>
internal static class MeshPacking
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    public static bool IsIndexed(MeshData data) => data.VertexCount <= MaxIndexedVertices;

    /// <summary>The number of vertices Raylib will hold for <paramref name="data"/>.</summary>
    public static int PackedVertexCount(MeshData data) => IsIndexed(data) ? data.VertexCount : data.Indices.Length;

    /// <summary>Fills xyz positions, xyz normals, uv pairs (when the mesh has them) and, for indexed meshes, the indices.</summary>
    public static void Pack(MeshData data, Span<float> vertices, Span<float> normals, Span<float> texCoords, Span<ushort> indices)
    {
        var indexed = IsIndexed(data);
        var count = PackedVertexCount(data);
        var uvs = data.Uvs;
        for (var v = 0; v < count; v++)
        {
            var source = indexed ? v : data.Indices[v];
            var p = data.Positions[source];
            var n = data.Normals[source];
            vertices[v * 3] = p.X;
            vertices[v * 3 + 1] = p.Y;
            vertices[v * 3 + 2] = p.Z;
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = n.Z;
            if (uvs is not null)
            {
                texCoords[v * 2] = uvs[source].X;
                texCoords[v * 2 + 1] = uvs[source].Y;
            }
        }

        if (!indexed)
            return;
        for (var i = 0; i < data.Indices.Length; i++)
            indices[i] = (ushort)data.Indices[i];
    }
}
