using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The unit shapes, made once per process and shared: each fits a 1 × 1 × 1 box centred on its origin (the
/// plane lies in XZ facing +Y). Triangles wind so that cross(b − a, c − a) points out of the shape. Do not change
/// them: every renderer of the shape draws the same data.
/// </summary>
public static class BuiltinMeshes
{
    /// <summary>Segments around the sphere and the cylinder: enough to read round at the sizes drawn.</summary>
    public const int RoundSegments = 18;

    /// <summary>Rings from pole to pole of the sphere.</summary>
    public const int SphereRings = 12;

    private static readonly Lazy<MeshData> CubeMesh = new(MakeCube);
    private static readonly Lazy<MeshData> SphereMesh = new(MakeSphere);
    private static readonly Lazy<MeshData> CylinderMesh = new(MakeCylinder);
    private static readonly Lazy<MeshData> PlaneMesh = new(MakePlane);

    public static MeshData Cube => CubeMesh.Value;

    public static MeshData Sphere => SphereMesh.Value;

    public static MeshData Cylinder => CylinderMesh.Value;

    public static MeshData Plane => PlaneMesh.Value;

    /// <summary>The mesh of <paramref name="shape"/>; an unknown value gets the cube.</summary>
    public static MeshData Get(MeshShape shape) => shape switch
    {
        MeshShape.Sphere => Sphere,
        MeshShape.Cylinder => Cylinder,
        MeshShape.Plane => Plane,
        _ => Cube,
    };

    private static MeshData MakeCube()
    {
        var b = new Builder();
        // Each face: its normal and two edge axes whose cross product is the normal.
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            var i = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0f, 0f));
            b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1f, 0f));
            b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1f, 1f));
            b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0f, 1f));
            b.Quad(i, i + 1, i + 2, i + 3);
        }

        return b.Build();
    }

    private static MeshData MakePlane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        var i = b.Vertex(new Vector3(-0.5f, 0f, -0.5f), n, new Vector2(0f, 0f));
        b.Vertex(new Vector3(-0.5f, 0f, 0.5f), n, new Vector2(0f, 1f));
        b.Vertex(new Vector3(0.5f, 0f, 0.5f), n, new Vector2(1f, 1f));
        b.Vertex(new Vector3(0.5f, 0f, -0.5f), n, new Vector2(1f, 0f));
        b.Quad(i, i + 1, i + 2, i + 3);
        return b.Build();
    }

    private static MeshData MakeSphere()
    {
        var b = new Builder();
        for (var ring = 0; ring <= SphereRings; ring++)
        {
            var polar = MathF.PI * ring / SphereRings;
            for (var s = 0; s <= RoundSegments; s++)
            {
                var azimuth = 2f * MathF.PI * s / RoundSegments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Vertex(n * 0.5f, n, new Vector2((float)s / RoundSegments, (float)ring / SphereRings));
            }
        }

        var row = RoundSegments + 1;
        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var s = 0; s < RoundSegments; s++)
            {
                var a = ring * row + s;
                var c = a + row;
                // The pole rows would give zero-area triangles; leave those out.
                if (ring != 0)
                    b.Triangle(a, a + 1, c);
                if (ring != SphereRings - 1)
                    b.Triangle(a + 1, c + 1, c);
            }
        }

        return b.Build();
    }

    private static MeshData MakeCylinder()
    {
        var b = new Builder();
        for (var s = 0; s <= RoundSegments; s++)
        {
            var azimuth = 2f * MathF.PI * s / RoundSegments;
            var n = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            b.Vertex(n * 0.5f + new Vector3(0f, -0.5f, 0f), n, new Vector2((float)s / RoundSegments, 0f));
            b.Vertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2((float)s / RoundSegments, 1f));
        }

        for (var s = 0; s < RoundSegments; s++)
        {
            var i = s * 2;
            b.Quad(i, i + 1, i + 3, i + 2);
        }

        Cap(b, 0.5f, Vector3.UnitY);
        Cap(b, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    private static void Cap(Builder b, float y, Vector3 n)
    {
        var centre = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= RoundSegments; s++)
        {
            var azimuth = 2f * MathF.PI * s / RoundSegments;
            var (sin, cos) = MathF.SinCos(azimuth);
            b.Vertex(new Vector3(cos * 0.5f, y, sin * 0.5f), n, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }

        for (var s = 0; s < RoundSegments; s++)
        {
            if (n.Y > 0f)
                b.Triangle(centre, centre + s + 2, centre + s + 1);
            else
                b.Triangle(centre, centre + s + 1, centre + s + 2);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c) => _indices.AddRange([a, b, c]);

        // Corners in order around the face, counter-clockwise seen from outside.
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshData Build()
        {
            var mesh = new MeshData();
            mesh.Set(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
            return mesh;
        }
    }
}
