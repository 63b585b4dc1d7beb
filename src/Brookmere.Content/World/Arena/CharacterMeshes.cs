using System.Numerics;
using Platform.Rendering;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The characters' soft parts, made once and shared: a bean of a torso, short trousers, round head, capsule limbs,
/// flattened ball feet and hands, and a chunky toy gun. Units are world units for a character about 1.7 tall.
/// </summary>
public static class CharacterMeshes
{
    /// <summary>Hip height: where the legs hang from and the upper body stands on.</summary>
    public const float HipHeight = 0.62f;

    /// <summary>Length of a leg from the hip to the sole.</summary>
    public const float LegLength = 0.56f;

    public static readonly MeshData Torso = ShapeMeshes.Lathe(
        [new(0.001f, -0.04f), new(0.3f, -0.02f), new(0.36f, 0.14f), new(0.37f, 0.32f), new(0.33f, 0.5f), new(0.2f, 0.6f), new(0.001f, 0.62f)], 16);

    public static readonly MeshData Trousers = ShapeMeshes.Lathe(
        [new(0.001f, -0.14f), new(0.28f, -0.13f), new(0.33f, -0.04f), new(0.33f, 0.06f), new(0.001f, 0.08f)], 16);

    public static readonly MeshData Head = ShapeMeshes.Ball(0.34f, 16, 10);

    public static readonly MeshData Leg = ShapeMeshes.Capsule(0.12f, LegLength, 10, 3);

    public static readonly MeshData Arm = ShapeMeshes.Capsule(0.09f, 0.44f, 10, 3);

    public static readonly MeshData Ball = ShapeMeshes.Ball(0.5f, 10, 6);

    /// <summary>The gun's body and barrel: capsules lying along +z from the origin.</summary>
    public static readonly MeshData GunBody = Along(ShapeMeshes.Capsule(0.1f, 0.5f, 10, 3));

    public static readonly MeshData GunBarrel = Along(ShapeMeshes.Capsule(0.055f, 0.36f, 8, 2));

    public static readonly MeshData Shadow = ShapeMeshes.Quad();

    // A mesh standing on y = 0, laid down to point along +z.
    private static MeshData Along(MeshData standing)
    {
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var positions = standing.Positions.Select(p => Vector3.Transform(p, turn)).ToArray();
        var normals = standing.Normals.Select(n => Vector3.TransformNormal(n, turn)).ToArray();
        var mesh = new MeshData();
        mesh.Set(positions, normals, standing.Uvs?.ToArray(), standing.Indices.ToArray());
        return mesh;
    }
}
