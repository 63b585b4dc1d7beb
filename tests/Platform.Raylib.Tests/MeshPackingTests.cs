/*
 * Checks how mesh data is flattened into the arrays sent to the GPU. A small mesh keeps its index
 * list, while one with more vertices than the limit is written out corner by corner.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Tests;

public class MeshPackingTests
{
    [Fact]
    public void A_small_mesh_goes_up_indexed_with_its_arrays_flattened()
    {
        var mesh = new MeshData();
        mesh.Set([new(1, 2, 3), new(4, 5, 6), new(7, 8, 9)], [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
            [new(0.1f, 0.2f), new(0.3f, 0.4f), new(0.5f, 0.6f)], [2, 1, 0]);
        // The caller sizes the arrays: three floats per position and normal, two per uv, one entry
        // per index.
        var vertices = new float[9];
        var normals = new float[9];
        var uvs = new float[6];
        var indices = new ushort[3];

        MeshPacking.Pack(mesh, vertices, normals, uvs, indices);

        Assert.True(MeshPacking.IsIndexed(mesh));
        Assert.Equal([1f, 2, 3, 4, 5, 6, 7, 8, 9], vertices);
        Assert.Equal([0f, 1, 0], normals[3..6]);
        Assert.Equal([0.5f, 0.6f], uvs[4..6]);
        Assert.Equal([(ushort)2, 1, 0], indices);
    }

    [Fact]
    public void A_mesh_past_16_bit_indices_goes_up_as_a_triangle_list()
    {
        // One vertex over the limit. Each x equals its vertex number, so the packed floats tell
        // which vertex they came from.
        var count = MeshPacking.MaxIndexedVertices + 1;
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
            positions[i] = new Vector3(i, 0, 0);
        var mesh = new MeshData();
        mesh.Set(positions, new Vector3[count], null, [count - 1, 0, 65000]);
        var vertices = new float[9];

        // Three indices need only nine floats, however many vertices the mesh has. It has no uvs
        // and no index list to write, hence the empty spans.
        MeshPacking.Pack(mesh, vertices, new float[9], Span<float>.Empty, Span<ushort>.Empty);

        Assert.False(MeshPacking.IsIndexed(mesh));
        Assert.Equal(3, MeshPacking.PackedVertexCount(mesh));
        Assert.Equal([count - 1f, 0f, 65000f], [vertices[0], vertices[3], vertices[6]]);
    }
}
