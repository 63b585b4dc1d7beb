/*
 * Covers two promises of MeshData: Set either takes a whole valid mesh or leaves the old one and
 * its version untouched, and IsClosed tells whether the surface is watertight and wound outwards.
 * The closedness tests get their meshes from Make, which copies a built-in shape and damages its
 * indices in a chosen way. Further tests rebuild a mesh after IsClosed was read or declared, since
 * Set must make the answer fresh again.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshDataTests
{
    /// <summary>
    /// The last column is a fragment of the expected message, which ties each row to its own check.
    /// In the first row two vertices allow only indices 0 and 1, so index 2 is refused.
    /// </summary>
    public static TheoryData<Vector3[], Vector2[]?, int[], string> BadMeshes => new()
    {
        { new Vector3[2], null, [0, 1, 2], "Index 2" },
        { new Vector3[3], null, [0, 1], "whole triangles" },
        { new Vector3[3], new Vector2[2], [0, 1, 2], "uvs" },
        { new Vector3[3], null, [0, -1, 2], "Index -1" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_malformed_mesh_is_refused_and_the_old_one_kept(Vector3[] positions, Vector2[]? uvs, int[] indices, string message)
    {
        var mesh = new MeshData();
        // One valid triangle brings the version to 1, the value that must survive the refused Set.
        mesh.Set(new Vector3[3], new Vector3[3], null, [0, 1, 2]);

        var error = Assert.Throws<ArgumentException>(() => mesh.Set(positions, new Vector3[positions.Length], uvs, indices));

        Assert.Contains(message, error.Message);
        Assert.Equal(1, mesh.Version);
        Assert.Equal(1, mesh.TriangleCount);
    }

    [Fact]
    public void Normals_must_match_the_positions()
    {
        var mesh = new MeshData();

        Assert.Throws<ArgumentException>(() => mesh.Set(new Vector3[3], new Vector3[2], null, [0, 1, 2]));
        Assert.Equal(0, mesh.Version);
    }

    public enum Solid
    {
        Cube,
        Sphere,
        Cylinder,
        Plane,
        InsideOutSphere,
        SphereWithAHole,
        SphereWithOneFaceTurned,
    }

    [Theory]
    [InlineData(Solid.Cube, true)]
    [InlineData(Solid.Sphere, true)]
    [InlineData(Solid.Cylinder, true)]
    [InlineData(Solid.Plane, false)]
    [InlineData(Solid.InsideOutSphere, false)]
    [InlineData(Solid.SphereWithAHole, false)]
    [InlineData(Solid.SphereWithOneFaceTurned, false)]
    public void Only_a_watertight_outward_wound_surface_counts_as_closed(Solid solid, bool closed)
    {
        var mesh = Make(solid);

        Assert.Equal(closed, mesh.IsClosed);
    }

    [Fact]
    public void Closedness_follows_the_mesh_through_a_rebuild()
    {
        var mesh = Make(Solid.Sphere);
        // Reading the answer before the rebuild matters: a result remembered from the first mesh
        // would then wrongly stay true after Set.
        Assert.True(mesh.IsClosed);

        var hole = Make(Solid.SphereWithAHole);
        mesh.Set(hole.Positions, hole.Normals, hole.Uvs, hole.Indices);

        Assert.False(mesh.IsClosed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_large_mesh_is_checked_like_a_small_one(bool oneFaceTurned, bool closed)
    {
        // 500 cubes apart: 6,000 triangles, far past a mesh rebuilt with every level.
        var cube = BuiltinMeshes.Cube;
        const int copies = 500;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var c = 0; c < copies; c++)
        {
            // Indices go in before this cube's vertices, so positions.Count is still the index of
            // its first vertex. A spacing of 2 keeps the unit cubes from touching.
            foreach (var i in cube.Indices)
                indices.Add(i + positions.Count);
            positions.AddRange(cube.Positions.Select(p => p + new Vector3(c * 2f, 0f, 0f)));
        }

        // Swapping two corners turns only the very last triangle, so the check has to reach the
        // end of the indices to notice.
        if (oneFaceTurned)
            (indices[^2], indices[^1]) = (indices[^1], indices[^2]);
        var mesh = new MeshData();
        mesh.Set([.. positions], new Vector3[positions.Count], null, [.. indices]);

        Assert.True(mesh.TriangleCount > 4096);
        Assert.Equal(closed, mesh.IsClosed);
    }

    [Fact]
    public void A_declared_closedness_stands_until_the_next_rebuild()
    {
        var mesh = Make(Solid.Sphere);
        // The declaration contradicts the sphere's real geometry, which shows that it overrides
        // the computed answer.
        mesh.DeclareClosed(false);
        Assert.False(mesh.IsClosed);

        var sphere = BuiltinMeshes.Sphere;
        mesh.Set(sphere.Positions, sphere.Normals, sphere.Uvs, sphere.Indices);

        Assert.True(mesh.IsClosed);
    }

    private static MeshData Make(Solid solid)
    {
        var source = solid switch
        {
            Solid.Cube => BuiltinMeshes.Cube,
            Solid.Cylinder => BuiltinMeshes.Cylinder,
            Solid.Plane => BuiltinMeshes.Plane,
            _ => BuiltinMeshes.Sphere,
        };
        // The cases below write into this array, so a clone keeps the damage away from the
        // built-in mesh.
        var indices = (int[])source.Indices.Clone();
        switch (solid)
        {
            case Solid.InsideOutSphere:
                // Swapping the second and third corner of a triangle reverses its winding and
                // leaves its vertices in place.
                for (var t = 0; t < indices.Length; t += 3)
                    (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
                break;
            case Solid.SphereWithAHole:
                // Six indices are two triangles, so the count stays a multiple of three and Set
                // still accepts the mesh.
                indices = indices[..^6];
                break;
            case Solid.SphereWithOneFaceTurned:
                // Dividing before multiplying always lands on the first corner of a triangle near
                // the middle: 36 indices give 36 / 6 * 3 = 18, the start of triangle 6.
                var middle = indices.Length / 6 * 3;
                (indices[middle + 1], indices[middle + 2]) = (indices[middle + 2], indices[middle + 1]);
                break;
        }

        var mesh = new MeshData();
        mesh.Set(source.Positions, source.Normals, source.Uvs, indices);
        return mesh;
    }
}
