using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshDataTests
{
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
}
