using System.Numerics;
using Platform.Rendering;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The arena's blocks, made once: rounded slabs for the ground, walls and crates (rounded corners seen from above,
/// a bevelled top edge), a flat disc for path pads, a coin, and a half ring for the finish arch.
/// </summary>
public static class ArenaMeshes
{
    /// <summary>A unit block (1 × 1 × 1, standing on y = 0) with corners rounded by a quarter and a bevelled top: scaled per use.</summary>
    public static readonly MeshData Block = RoundedBox(1f, 1f, 1f, 0.22f, 0.12f);

    /// <summary>The ground slab: 1 × 1 across, its top at y = 0, gently rounded corners.</summary>
    public static readonly MeshData Slab = Lowered(RoundedBox(1f, 0.4f, 1f, 0.04f, 0.01f), 0.4f);

    public static readonly MeshData Disc = ShapeMeshes.Lathe([new(0.001f, 0f), new(0.46f, 0f), new(0.5f, 0.02f), new(0.46f, 0.04f), new(0.001f, 0.04f)], 24);

    /// <summary>A coin of radius 0.5 standing up in the x-y plane.</summary>
    public static readonly MeshData Coin = Standing(ShapeMeshes.Lathe(
        [new(0.001f, -0.07f), new(0.44f, -0.07f), new(0.5f, -0.03f), new(0.5f, 0.03f), new(0.44f, 0.07f), new(0.001f, 0.07f)], 18));

    /// <summary>The finish arch: half a ring of radius 1 in the x-y plane.</summary>
    public static readonly MeshData Arch = ShapeMeshes.Torus(1f, 0.14f, 20, 8, 0.5f);

    /// <summary>
    /// A box of <paramref name="x"/> × <paramref name="y"/> × <paramref name="z"/> standing on y = 0 whose vertical
    /// edges are rounded by <paramref name="radius"/> and whose top edge is bevelled by <paramref name="bevel"/>.
    /// </summary>
    public static MeshData RoundedBox(float x, float y, float z, float radius, float bevel, int cornerSteps = 4)
    {
        var r = MathF.Min(radius, MathF.Min(x, z) * 0.5f);
        var outline = new List<(Vector2 Point, Vector2 Normal)>();
        Vector2[] corners = [new(x * 0.5f - r, z * 0.5f - r), new(-x * 0.5f + r, z * 0.5f - r), new(-x * 0.5f + r, -z * 0.5f + r), new(x * 0.5f - r, -z * 0.5f + r)];
        for (var c = 0; c < 4; c++)
        {
            for (var s = 0; s <= cornerSteps; s++)
            {
                var a = c * MathF.PI / 2f + s * (MathF.PI / 2f) / cornerSteps;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                outline.Add((corners[c] + n * r, n));
            }
        }

        var count = outline.Count;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Rings: the foot, under the bevel, and the top inset by the bevel.
        (float Height, float Inset, float Up)[] rings = [(0f, 0f, 0f), (y - bevel, 0f, 0f), (y, bevel, 0.7f)];
        foreach (var (height, inset, up) in rings)
        {
            foreach (var (p, n) in outline)
            {
                positions.Add(new Vector3(p.X - n.X * inset, height, p.Y - n.Y * inset));
                normals.Add(Vector3.Normalize(new Vector3(n.X * (1f - up), up, n.Y * (1f - up))));
            }
        }

        for (var ring = 0; ring < rings.Length - 1; ring++)
        {
            for (var i = 0; i < count; i++)
            {
                var a = ring * count + i;
                var b = ring * count + (i + 1) % count;
                indices.AddRange([a, b + count, b, a, a + count, b + count]);
            }
        }

        // The flat top: a fan from its centre over the inset ring, with normals straight up.
        var top = positions.Count;
        positions.Add(new Vector3(0f, y, 0f));
        normals.Add(Vector3.UnitY);
        var first = 2 * count;
        for (var i = 0; i < count; i++)
        {
            positions.Add(positions[first + i]);
            normals.Add(Vector3.UnitY);
        }

        for (var i = 0; i < count; i++)
            indices.AddRange([top, top + 1 + (i + 1) % count, top + 1 + i]);

        var mesh = new MeshData();
        mesh.Set(positions.ToArray(), normals.ToArray(), null, indices.ToArray());
        return mesh;
    }

    private static MeshData Lowered(MeshData mesh, float by)
    {
        var moved = new MeshData();
        moved.Set(mesh.Positions.Select(p => p - new Vector3(0f, by, 0f)).ToArray(), mesh.Normals, mesh.Uvs, mesh.Indices);
        return moved;
    }

    private static MeshData Standing(MeshData flat)
    {
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var mesh = new MeshData();
        mesh.Set(flat.Positions.Select(p => Vector3.Transform(p, turn)).ToArray(), flat.Normals.Select(n => Vector3.TransformNormal(n, turn)).ToArray(),
            flat.Uvs, flat.Indices);
        return mesh;
    }
}
