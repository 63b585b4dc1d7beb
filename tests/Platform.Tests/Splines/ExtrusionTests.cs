/*
 * Checks the mesh made by sweeping a 2D shape along a spline: vertex and triangle counts,
 * positions, normals, texture coordinates and winding. Each test adds the extrusion to an object,
 * fills in the shape and calls Rebuild, then reads the mesh. The mesh's Version tells whether a
 * rebuild wrote to it. The winding check is shared with the tiling tests.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Splines;

namespace Platform.Tests.Splines;

public class ExtrusionTests : SplineFixture
{
    // Counter-clockwise seen from +z, so the left-hand normals face inwards.
    private static readonly Vector2[] Square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    [Fact]
    public void A_closed_square_swept_down_a_straight_track_makes_a_ringed_tube()
    {
        var spline = Straight(Vector3.Zero, new Vector3(0, 0, 4));
        var extrusion = spline.AddScript<SplineExtrusion>();
        extrusion.ShapeVertices.AddRange(Square);
        extrusion.ClosedShape = true;
        // The track is 4 long, so a spacing of 1 puts rings at 0, 1, 2, 3 and 4.
        extrusion.SampleSpacing = 1f;

        extrusion.Rebuild();

        var mesh = extrusion.Mesh;
        // Five rings of the four corners plus the repeated first one; four gaps of four quads.
        Assert.Equal(25, mesh.VertexCount);
        // Four gaps times four sides times two triangles a quad.
        Assert.Equal(32, mesh.TriangleCount);
        Assert.Equal(1, mesh.Version);
        for (var ring = 0; ring < 5; ring++)
        {
            for (var i = 0; i <= 4; i++)
            {
                // The fifth vertex of a ring wraps back to corner 0. It is a separate vertex so
                // that its u can be 1 while the first one's is 0.
                var corner = Square[i % 4];
                var v = ring * 5 + i;
                // Frame +x on a track heading +z with +y up is +x.
                Near(new Vector3(corner.X, corner.Y, ring), mesh.Positions[v]);
                // Normals are averaged at the corners and point to the middle: corner (-1, -1)
                // gets (1, 1) scaled to unit length.
                Near(-Vector3.Normalize(new Vector3(corner, 0)), mesh.Normals[v]);
                Assert.Equal(i / 4f, mesh.Uvs![v].X, 1e-5f);
                Assert.Equal(ring, mesh.Uvs[v].Y, 1e-4f);
            }
        }

        AssertWindingFollowsNormals(mesh);
        // The rebuild also hands its mesh to the renderer on the same object.
        Assert.Same(mesh, spline.GetScript<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void An_open_gutter_covers_only_the_chosen_curves_and_shares_their_joining_ring()
    {
        var spline = Straight(Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, 4), new Vector3(0, 0, 6));
        var extrusion = spline.AddScript<SplineExtrusion>();
        // The points run down the left wall, across the floor and up the right wall. That order
        // puts the floor's left-hand normal on +y.
        extrusion.ShapeVertices.AddRange([new(-1, 1), new(-1, 0), new(1, 0), new(1, 1)]);
        extrusion.SampleSpacing = 1f;
        extrusion.StartIndex = 1;
        // The end index is exclusive: 1 to 3 takes curves 1 and 2, from z = 2 to z = 6.
        extrusion.EndIndex = 3;
        spline.Nodes[3].Scale = new Vector2(2, 1);
        spline.Nodes[3].Roll = 180f;
        // The last node was changed after Straight had built the curves, so they are refreshed
        // before the rebuild samples them.
        spline.RefreshCurves();

        extrusion.Rebuild();

        var mesh = extrusion.Mesh;
        // Curves 1 and 2, two spans each: five rings of four points, three quads a gap.
        Assert.Equal(20, mesh.VertexCount);
        Assert.Equal(24, mesh.TriangleCount);
        Near(new Vector3(-1, 1, 2), mesh.Positions[0]);
        // The gutter's floor faces up, into the channel.
        Assert.True(Vector3.Dot(mesh.Normals[1] + mesh.Normals[2], Vector3.UnitY) > 0.9f);
        // The last ring is scaled twice as wide and rolled upside down.
        Near(new Vector3(2, -1, 6), mesh.Positions[16]);
        // Points 17 and 18 are the floor of the last ring, which the half turn leaves facing down.
        Assert.True(Vector3.Dot(mesh.Normals[17] + mesh.Normals[18], -Vector3.UnitY) > 0.9f);

        // Equal start and end indices select no curve. The rebuild then empties the mesh rather
        // than throwing, and still counts as a new version.
        extrusion.EndIndex = 1;
        extrusion.Rebuild();
        Assert.Equal(0, extrusion.Mesh.VertexCount);
        Assert.Equal(2, extrusion.Mesh.Version);
    }

    [Fact]
    public void Missing_inputs_are_reported()
    {
        var spline = Straight(Vector3.Zero, new Vector3(0, 0, 4));
        var extrusion = spline.AddScript<SplineExtrusion>();
        // A single point spans no edge to sweep, so the rebuild refuses the shape although the
        // spline is there.
        extrusion.ShapeVertices.Add(Vector2.Zero);
        Assert.Throws<InvalidOperationException>(extrusion.Rebuild);

        var loose = new SceneObject("Loose").AddScript<SplineExtrusion>();
        loose.ShapeVertices.AddRange(Square);
        var error = Assert.Throws<InvalidOperationException>(loose.Rebuild);
        Assert.Contains("Spline", error.Message);
        // The failed rebuild left the mesh unwritten, so its version is still 0.
        Assert.Equal(0, loose.Mesh.Version);
    }

    internal static void AssertWindingFollowsNormals(MeshData mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Indices[i];
            // The cross product of two edges from the first corner gives the side the triangle
            // faces. It must agree with that corner's normal, and a triangle of zero area fails
            // too.
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - mesh.Positions[a], mesh.Positions[mesh.Indices[i + 2]] - mesh.Positions[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f, $"Triangle {i / 3} faces away from its normals.");
        }
    }
}
