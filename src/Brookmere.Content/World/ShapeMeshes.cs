using System.Numerics;
using Platform.Rendering;

namespace Brookmere.Content.World;

/// <summary>
/// The world's soft shapes, made once in code: lathed bodies (riders, tower floors, decks), rings, a flat strip for
/// the water run, a pipe section for the lift and a quad for blob shadows. Segment counts are just enough to read
/// round at the size drawn.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>
    /// Turns a profile of (radius, height) points, listed bottom to top, about the y axis. u runs round, v up the
    /// profile; normals follow the profile's slope.
    /// </summary>
    public static MeshData Lathe(IReadOnlyList<Vector2> profile, int segments)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var rows = profile.Count;
        var ring = segments + 1;
        var positions = new Vector3[rows * ring];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rows; r++)
        {
            var previous = profile[Math.Max(r - 1, 0)];
            var next = profile[Math.Min(r + 1, rows - 1)];
            var slope = next - previous;
            // The outward normal of the profile at this row: the slope turned a quarter, pointing away from the axis.
            var n2 = slope.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(slope.Y, -slope.X)) : Vector2.UnitX;
            for (var s = 0; s < ring; s++)
            {
                var a = s * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(a);
                var i = r * ring + s;
                positions[i] = new Vector3(profile[r].X * sin, profile[r].Y, profile[r].X * cos);
                normals[i] = Vector3.Normalize(new Vector3(n2.X * sin, n2.Y, n2.X * cos));
                uvs[i] = new Vector2(s / (float)segments, r / (float)Math.Max(rows - 1, 1));
            }
        }

        return Build(positions, normals, uvs, Grid(rows - 1, segments, ring, flip: true));
    }

    /// <summary>A capsule standing on y = 0: radius <paramref name="radius"/>, total height <paramref name="height"/>.</summary>
    public static MeshData Capsule(float radius, float height, int segments = 14, int capRows = 4)
    {
        var profile = new List<Vector2>();
        var straight = MathF.Max(height - 2f * radius, 0f);
        for (var i = 0; i <= capRows; i++)
        {
            var a = -MathF.PI / 2f + i * (MathF.PI / 2f) / capRows;
            profile.Add(new Vector2(MathF.Cos(a) * radius + (i == 0 ? 0.0001f : 0f), radius + MathF.Sin(a) * radius));
        }

        for (var i = 0; i <= capRows; i++)
        {
            var a = i * (MathF.PI / 2f) / capRows;
            profile.Add(new Vector2(MathF.Max(MathF.Cos(a) * radius, 0.0001f), radius + straight + MathF.Sin(a) * radius));
        }

        return Lathe(profile, segments);
    }

    /// <summary>A ball of <paramref name="radius"/> centred at the origin.</summary>
    public static MeshData Ball(float radius, int segments = 12, int rows = 8)
    {
        var profile = new List<Vector2>();
        for (var i = 0; i <= rows; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / rows;
            profile.Add(new Vector2(MathF.Max(MathF.Cos(a) * radius, 0.0001f), MathF.Sin(a) * radius));
        }

        return Lathe(profile, segments);
    }

    /// <summary>A ring of tube radius <paramref name="thickness"/> round the y axis at <paramref name="radius"/>; <paramref name="sweep"/> in turns (0.5 for an arch).</summary>
    public static MeshData Torus(float radius, float thickness, int segments = 24, int sides = 8, float sweep = 1f)
    {
        var ring = sides + 1;
        var steps = segments + 1;
        var positions = new Vector3[steps * ring];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var s = 0; s < steps; s++)
        {
            var a = s * MathF.Tau * sweep / segments;
            var centre = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            var outward = Vector3.Normalize(centre);
            for (var k = 0; k < ring; k++)
            {
                var b = k * MathF.Tau / sides;
                var n = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                var i = s * ring + k;
                positions[i] = centre + n * thickness;
                normals[i] = n;
                uvs[i] = new Vector2(s / (float)segments, k / (float)sides);
            }
        }

        return Build(positions, normals, uvs, Grid(segments, sides, ring, flip: false));
    }

    /// <summary>A flat square of side 1 in the xz plane facing up, uvs 0..1: the blob shadow's quad.</summary>
    public static MeshData Quad()
    {
        var mesh = new MeshData();
        mesh.Set(
            [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            [0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    /// <summary>
    /// A flat strip along z from 0 to 1, <paramref name="width"/> wide at height <paramref name="y"/>, cut into
    /// <paramref name="lengthSteps"/> so it bends smoothly when tiled; u across (0..1), v along (0..1).
    /// </summary>
    public static MeshData Strip(float width, float y, int lengthSteps = 4, int widthSteps = 2)
    {
        var cols = widthSteps + 1;
        var rows = lengthSteps + 1;
        var positions = new Vector3[cols * rows];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var u = c / (float)widthSteps;
                var v = r / (float)lengthSteps;
                var i = r * cols + c;
                positions[i] = new Vector3((u - 0.5f) * width, y, v);
                normals[i] = Vector3.UnitY;
                uvs[i] = new Vector2(u, v);
            }
        }

        return Build(positions, normals, uvs, Grid(lengthSteps, widthSteps, cols, flip: false));
    }

    /// <summary>
    /// One section of pipe along z from 0 to 1 (radius <paramref name="radius"/>, centre raised by
    /// <paramref name="lift"/>), with a thicker collar at its start so the joints read when it is tiled.
    /// </summary>
    public static MeshData PipeSection(float radius, float lift, int sides = 12)
    {
        // (radius, z) rows: collar out, collar top, back to the wall, along to the end.
        Vector2[] rows = [new(radius, 0f), new(radius * 1.18f, 0.04f), new(radius * 1.18f, 0.14f), new(radius, 0.18f), new(radius, 0.6f), new(radius, 1f)];
        var ring = sides + 1;
        var positions = new Vector3[rows.Length * ring];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var s = 0; s < ring; s++)
            {
                var a = s * MathF.Tau / sides;
                var (sin, cos) = MathF.SinCos(a);
                var i = r * ring + s;
                positions[i] = new Vector3(cos * rows[r].X, lift + sin * rows[r].X, rows[r].Y);
                normals[i] = new Vector3(cos, sin, 0f);
                uvs[i] = new Vector2(s / (float)sides, rows[r].Y);
            }
        }

        return Build(positions, normals, uvs, Grid(rows.Length - 1, sides, ring, flip: true));
    }

    /// <summary>The cross-section of a rounded half-pipe of <paramref name="radius"/>, listed left to right across its floor, with a rolled lip.</summary>
    public static List<Vector2> HalfPipeShape(float radius, int steps = 10)
    {
        // The floor dips just below the track line the riders sit on.
        var c = radius * 0.9f;
        var shape = new List<Vector2> { new(-radius - 0.1f, c - 0.04f), new(-radius - 0.05f, c + 0.05f) };
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI + i * MathF.PI / steps;
            shape.Add(new Vector2(MathF.Cos(a) * radius, c + MathF.Sin(a) * radius));
        }

        shape.Add(new Vector2(radius + 0.05f, c + 0.05f));
        shape.Add(new Vector2(radius + 0.1f, c - 0.04f));
        return shape;
    }

    /// <summary>
    /// Sweeps <paramref name="shape"/> (x right, y up, listed so its normals face the left of the walk) straight
    /// along z from <paramref name="from"/> to <paramref name="to"/>. A copy length of 1 is kept for tiling even when
    /// the section is shorter: a sliver at z = 1 sets it.
    /// </summary>
    public static MeshData ProfileSection(IReadOnlyList<Vector2> shape, float from = 0f, float to = 1f, int lengthSteps = 2)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var count = shape.Count;
        var rows = lengthSteps + 1;
        var sliver = to < 1f;
        var positions = new Vector3[rows * count + (sliver ? 3 : 0)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rows; r++)
        {
            var z = from + (to - from) * r / lengthSteps;
            for (var i = 0; i < count; i++)
            {
                var a = shape[Math.Max(i - 1, 0)];
                var b = shape[Math.Min(i + 1, count - 1)];
                var d = b - a;
                var n = d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitY;
                var k = r * count + i;
                positions[k] = new Vector3(shape[i], z);
                normals[k] = new Vector3(n, 0f);
                uvs[k] = new Vector2(i / (float)Math.Max(count - 1, 1), z);
            }
        }

        var indices = Grid(lengthSteps, count - 1, count, flip: false);

        if (sliver)
        {
            var s0 = rows * count;
            positions[s0] = new Vector3(shape[0], 1f);
            positions[s0 + 1] = new Vector3(shape[0], 1f);
            positions[s0 + 2] = new Vector3(shape[0], 1f);
            for (var i = 0; i < 3; i++)
                normals[s0 + i] = Vector3.UnitY;
            indices.AddRange([s0, s0 + 1, s0 + 2]);
        }

        return Build(positions, normals, uvs, indices);
    }

    // Two triangles per cell of a grid of vertex rows `stride` apart; flip turns the winding over.
    private static List<int> Grid(int rows, int columns, int stride, bool flip)
    {
        var indices = new List<int>(rows * columns * 6 + 3);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = r * stride + c;
                var b = a + stride;
                if (flip)
                    indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
                else
                    indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        return indices;
    }

    private static MeshData Build(Vector3[] positions, Vector3[] normals, Vector2[] uvs, List<int> indices)
    {
        var mesh = new MeshData();
        mesh.Set(positions, normals, uvs, indices.ToArray());
        return mesh;
    }
}
