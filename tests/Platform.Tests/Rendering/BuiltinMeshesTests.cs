/*
 * Checks the built-in shapes straight from their vertex and index arrays, with no host or scene: a
 * theory walks each shape triangle by triangle, and a fact pins the sphere's roundness and
 * triangle budget.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class BuiltinMeshesTests
{
    [Theory]
    [InlineData(MeshShape.Cube)]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Cylinder)]
    [InlineData(MeshShape.Plane)]
    public void Unit_shapes_fit_the_unit_box_and_wind_outwards(MeshShape shape)
    {
        var mesh = BuiltinMeshes.Get(shape);
        foreach (var p in mesh.Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{p} is outside");
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var a = mesh.Positions[i[t]];
            // The cross product of two edges has twice the triangle's area as its length and
            // points to the side the winding faces, so one vector serves both checks below.
            var face = Vector3.Cross(mesh.Positions[i[t + 1]] - a, mesh.Positions[i[t + 2]] - a);
            Assert.True(face.LengthSquared() > 1e-10f, $"triangle {t / 3} of {shape} has no area");
            Assert.True(Vector3.Dot(face, mesh.Normals[i[t]]) > 0f, $"triangle {t / 3} of {shape} winds inwards");
        }

        Assert.NotNull(mesh.Uvs);
        Assert.Same(mesh, BuiltinMeshes.Get(shape));
    }

    [Fact]
    public void The_sphere_is_round_with_far_fewer_triangles_than_before()
    {
        var sphere = BuiltinMeshes.Sphere;

        Assert.InRange(sphere.TriangleCount, 200, 500);
        Assert.All(sphere.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
        Assert.Equal((Vector3.Zero, 0.5f), (Round(sphere.BoundingSphere.Centre), MathF.Round(sphere.BoundingSphere.Radius, 4)));
    }

    /// <summary>
    /// Rounding absorbs float error in the centre, and adding 0f turns a rounded -0 into 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
