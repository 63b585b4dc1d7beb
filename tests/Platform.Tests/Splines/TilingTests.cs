using System.Numerics;
using Platform.Rendering;
using Platform.Splines;

namespace Platform.Tests.Splines;

public class TilingTests : SplineFixture
{
    [Theory]
    [InlineData(1f, 4f, 3, 1f)]
    [InlineData(1f, 4.4f, 3, 3.4f / 3f)]
    [InlineData(5f, 99f, 1, 1f)]
    public void Copies_are_laid_end_to_end_along_a_straight_track(float start, float end, int copies, float copyLength)
    {
        // A track heading +x: the frame's +z is +x, +y is +y, so +x is −z.
        var spline = Straight(Vector3.Zero, new Vector3(6, 0, 0));
        var tiling = spline.AddScript<SplineMeshTiling>();
        tiling.Source = Slab();
        tiling.StartDistance = start;
        tiling.EndDistance = end;

        tiling.Rebuild();

        var mesh = tiling.Mesh;
        Assert.Equal(copies * 4, mesh.VertexCount);
        Assert.Equal(copies * 2, mesh.TriangleCount);
        for (var c = 0; c < copies; c++)
        {
            var near = start + c * copyLength;
            Near(new Vector3(near, 0.2f, 0.5f), mesh.Positions[c * 4 + 0]);
            Near(new Vector3(near, 0.2f, -0.5f), mesh.Positions[c * 4 + 1]);
            Near(new Vector3(near + copyLength, 0.2f, 0.5f), mesh.Positions[c * 4 + 2]);
            Near(new Vector3(near + copyLength, 0.2f, -0.5f), mesh.Positions[c * 4 + 3]);
            Assert.Equal(c * 4, mesh.Indices[c * 6]);
        }

        foreach (var n in mesh.Normals)
            Near(Vector3.UnitY, n);
        ExtrusionTests.AssertWindingFollowsNormals(mesh);
    }

    [Fact]
    public void Copies_bend_with_a_curved_track()
    {
        var spline = QuarterCircle(10f);
        var tiling = spline.AddScript<SplineMeshTiling>();
        tiling.Source = Slab();

        tiling.Rebuild();

        // Each vertex sits at its offset from the track point its z maps to.
        var mesh = tiling.Mesh;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var flat = new Vector2(mesh.Positions[v].X, mesh.Positions[v].Z);
            Assert.InRange(flat.Length(), 9.5f - 1e-2f, 10.5f + 1e-2f);
            Assert.Equal(0.2f, mesh.Positions[v].Y, 1e-3f);
        }

        Assert.Equal(16, mesh.VertexCount / 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_of_a_closed_source_are_closed_however_many(bool closed)
    {
        // A long track, so the copies together are far past a small mesh (a stage's whole lift, say).
        var spline = Straight(Vector3.Zero, new Vector3(400, 0, 0));
        var tiling = spline.AddScript<SplineMeshTiling>();
        tiling.Source = closed ? BuiltinMeshes.Cube : Slab();

        tiling.Rebuild();

        Assert.True(tiling.Mesh.TriangleCount > (closed ? 4096 : 0));
        Assert.Equal(closed, tiling.Mesh.IsClosed);
    }

    // A 1 × 1 quad at height 0.2 facing up, from z = 0 to z = 1.
    private static MeshData Slab()
    {
        var mesh = new MeshData();
        mesh.Set(
            [new(-0.5f, 0.2f, 0), new(0.5f, 0.2f, 0), new(-0.5f, 0.2f, 1), new(0.5f, 0.2f, 1)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            null,
            [0, 2, 1, 1, 2, 3]);
        return mesh;
    }
}
