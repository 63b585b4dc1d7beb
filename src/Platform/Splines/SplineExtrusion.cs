using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Splines;

/// <summary>
/// Sweeps a cross-section along the curves whose indices lie in [<see cref="StartIndex"/>, <see cref="EndIndex"/>) and
/// shows the result through a <see cref="MeshRenderer"/> on this object (added when missing). The mesh is in the
/// spline's local space, so keep this on the spline's object or an untransformed child. Call <see cref="Rebuild"/> after
/// changing the inputs or the spline.
/// </summary>
public sealed class SplineExtrusion : SceneBehaviour
{
    /// <summary>
    /// Cross-section points in the node frame's x (right) and y (up), scaled by the nodes' scale. Normals face the
    /// left of the walk from one point to the next, so list a gutter's points left to right across its floor.
    /// </summary>
    public List<Vector2> ShapeVertices { get; } = new();

    /// <summary>Joins the last shape point back to the first (a tube instead of a gutter).</summary>
    public bool ClosedShape { get; set; }

    /// <summary>The first curve swept.</summary>
    public int StartIndex { get; set; }

    /// <summary>One past the last curve swept; clamped to the spline's curve count.</summary>
    public int EndIndex { get; set; } = int.MaxValue;

    /// <summary>The longest distance between two cross-section rings.</summary>
    public float SampleSpacing { get; set; } = 0.5f;

    /// <summary>The spline to follow; when null, the first one on this object or a parent.</summary>
    public Spline? Spline { get; set; }

    /// <summary>The swept mesh: u runs 0..1 across the shape, v is the distance along the sweep.</summary>
    public MeshData Mesh { get; } = new();

    /// <summary>Rebuilds <see cref="Mesh"/> from the spline's current curves.</summary>
    public void Rebuild()
    {
        var spline = SplineMeshOutput.RequireSpline(this, Spline);
        var shapeCount = ShapeVertices.Count;
        if (shapeCount < (ClosedShape ? 3 : 2))
            throw new InvalidOperationException($"SplineExtrusion on {SceneObject.Name} needs at least {(ClosedShape ? 3 : 2)} shape vertices, has {shapeCount}.");
        if (!(SampleSpacing > 0f))
            throw new InvalidOperationException($"SplineExtrusion on {SceneObject.Name} needs a positive SampleSpacing, has {SampleSpacing}.");

        SplineMeshOutput.Show(this, Mesh);
        var first = Math.Max(0, StartIndex);
        var last = Math.Min(EndIndex, spline.Curves.Count);
        if (first >= last)
        {
            Mesh.Clear();
            return;
        }

        var ringCount = 1;
        for (var c = first; c < last; c++)
            ringCount += SpansOf(spline.Curves[c]);

        // A closed shape repeats its first point so u can run the full 0..1.
        var ringSize = ClosedShape ? shapeCount + 1 : shapeCount;
        var edges = ringSize - 1;
        var shapeNormals = new Vector3[ringSize];
        var shapeU = new float[ringSize];
        BuildShapeFrame(shapeNormals, shapeU);

        var positions = new Vector3[ringCount * ringSize];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new int[(ringCount - 1) * edges * 6];

        var ring = 0;
        var travelled = 0f;
        for (var c = first; c < last; c++)
        {
            var curve = spline.Curves[c];
            var spans = SpansOf(curve);
            // Consecutive curves share the ring where they meet.
            for (var k = c == first ? 0 : 1; k <= spans; k++)
            {
                var d = curve.Length * k / spans;
                var sample = spline.GetSampleInCurve(c, d);
                WriteRing(sample, ring, ringSize, travelled + d, positions, normals, uvs, shapeNormals, shapeU);
                ring++;
            }

            travelled += curve.Length;
        }

        var n = 0;
        for (var r = 0; r < ringCount - 1; r++)
        {
            var a = r * ringSize;
            var b = a + ringSize;
            for (var e = 0; e < edges; e++)
            {
                // Wound so the face normal, by the right-hand rule, matches the vertex normals.
                indices[n++] = a + e;
                indices[n++] = b + e;
                indices[n++] = a + e + 1;
                indices[n++] = a + e + 1;
                indices[n++] = b + e;
                indices[n++] = b + e + 1;
            }
        }

        Mesh.Set(positions, normals, uvs, indices);
        // A gutter, or a tube with two ends, is open: no weld needed to say so at every level build.
        if (!ClosedShape || !spline.IsLoop)
            Mesh.DeclareClosed(false);
    }

    private int SpansOf(CubicBezierCurve curve) => Math.Max(1, (int)MathF.Ceiling(curve.Length / SampleSpacing - 1e-4f));

    private Vector2 ShapePoint(int i) => ShapeVertices[i % ShapeVertices.Count];

    private void BuildShapeFrame(Vector3[] shapeNormals, float[] shapeU)
    {
        var count = shapeNormals.Length;
        var perimeter = 0f;
        shapeU[0] = 0f;
        for (var i = 1; i < count; i++)
        {
            perimeter += Vector2.Distance(ShapePoint(i - 1), ShapePoint(i));
            shapeU[i] = perimeter;
        }

        for (var i = 0; i < count; i++)
        {
            shapeU[i] = perimeter > 0f ? shapeU[i] / perimeter : 0f;
            var sum = Vector2.Zero;
            var hasPrevious = ClosedShape || i > 0;
            var hasNext = ClosedShape || i < count - 1;
            if (hasPrevious)
                sum += EdgeNormal(ShapePoint(i == 0 ? ShapeVertices.Count - 1 : i - 1), ShapePoint(i));
            if (hasNext)
                sum += EdgeNormal(ShapePoint(i), ShapePoint(i + 1));
            var normal = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitY;
            shapeNormals[i] = new Vector3(normal, 0f);
        }
    }

    // The left perpendicular of the walk a → b.
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(-d.Y, d.X);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.Zero;
    }

    private void WriteRing(in SplineSample sample, int ring, int ringSize, float v, Vector3[] positions, Vector3[] normals,
        Vector2[] uvs, Vector3[] shapeNormals, float[] shapeU)
    {
        var o = ring * ringSize;
        for (var i = 0; i < ringSize; i++)
        {
            positions[o + i] = sample.TransformPoint(ShapePoint(i));
            normals[o + i] = sample.TransformNormal(shapeNormals[i]);
            uvs[o + i] = new Vector2(shapeU[i], v);
        }
    }
}
