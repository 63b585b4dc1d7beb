/*
 * Checks that a mesh too big for one indexed draw is cut into pieces without losing or reordering
 * triangles. A generated strip, in which each vertex has its own position and uv, makes any wrong
 * corner visible.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Tests;

public class MeshSplitterTests
{
    [Fact]
    public void A_mesh_that_fits_is_kept_whole()
    {
        var mesh = Strip(4);

        // The very same object must come back, not a copy.
        Assert.Same(mesh, Assert.Single(MeshSplitter.Split(mesh)));
    }

    [Theory]
    [InlineData(10, 4)]
    [InlineData(50, 7)]
    [InlineData(12, 3)]
    public void A_big_mesh_is_cut_into_indexed_pieces_that_keep_every_triangle_in_order(int triangles, int maxVertices)
    {
        var mesh = Strip(triangles);

        var pieces = MeshSplitter.Split(mesh, maxVertices);

        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 3, maxVertices));
        // Pieces number their vertices afresh, so indices cannot be compared directly; looking up
        // positions puts both sides in the same terms.
        var corners = pieces.SelectMany(p => p.Indices.Select(i => p.Positions[i])).ToArray();
        Assert.Equal(mesh.Indices.Select(i => mesh.Positions[i]), corners);
        Assert.Equal(mesh.Indices.Select(i => mesh.Uvs![i]), pieces.SelectMany(p => p.Indices.Select(i => p.Uvs![i])));
    }

    // A strip of triangles sharing edges: vertex i at (i, i mod 2), triangles (i, i+1, i+2).
    private static MeshData Strip(int triangles)
    {
        // Neighbours share two vertices, so 4 triangles need only 6.
        var count = triangles + 2;
        var positions = Enumerable.Range(0, count).Select(i => new Vector3(i, i % 2, 0f)).ToArray();
        var uvs = Enumerable.Range(0, count).Select(i => new Vector2(i, 0f)).ToArray();
        var indices = Enumerable.Range(0, triangles).SelectMany(i => new[] { i, i + 1, i + 2 }).ToArray();
        var mesh = new MeshData();
        mesh.Set(positions, Enumerable.Repeat(Vector3.UnitZ, count).ToArray(), uvs, indices);
        return mesh;
    }
}
