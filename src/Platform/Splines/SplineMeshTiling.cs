using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Splines;

/// <summary>
/// Repeats <see cref="Source"/> along the spline from <see cref="StartDistance"/> to <see cref="EndDistance"/>, bending
/// it to the curve: a source vertex's z becomes track distance and its x/y an offset in the node frame. The copies are
/// stretched a little so a whole number of them fills the stretch. Shows the result through a <see cref="MeshRenderer"/>
/// on this object (added when missing), in the spline's local space. Call <see cref="Rebuild"/> after changing the inputs.
/// </summary>
public sealed class SplineMeshTiling : SceneBehaviour
{
    /// <summary>The mesh to repeat; its z extent is one copy's length.</summary>
    public MeshData? Source { get; set; }

    public float StartDistance { get; set; }

    /// <summary>Where the copies end; clamped to the spline's end, or to one lap past the start on a loop.</summary>
    public float EndDistance { get; set; } = float.MaxValue;

    /// <summary>The spline to follow; when null, the first one on this object or a parent.</summary>
    public Spline? Spline { get; set; }

    /// <summary>The bent copies.</summary>
    public MeshData Mesh { get; } = new();

    /// <summary>Rebuilds <see cref="Mesh"/> from the source and the spline's current curves.</summary>
    public void Rebuild()
    {
        var spline = SplineMeshOutput.RequireSpline(this, Spline);
        var source = Source ?? throw new InvalidOperationException($"SplineMeshTiling on {SceneObject.Name} has no Source mesh.");
        SplineMeshOutput.Show(this, Mesh);

        var start = spline.IsLoop ? StartDistance : Math.Clamp(StartDistance, 0f, spline.Length);
        var end = spline.IsLoop ? Math.Min(EndDistance, start + spline.Length) : Math.Clamp(EndDistance, 0f, spline.Length);
        var span = end - start;
        var vertexCount = source.VertexCount;
        if (span <= 0f || vertexCount == 0 || spline.Curves.Count == 0)
        {
            Mesh.Clear();
            return;
        }

        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        foreach (var p in source.Positions)
        {
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }

        var sourceLength = maxZ - minZ;
        var copies = sourceLength > 0f ? Math.Max(1, (int)MathF.Round(span / sourceLength)) : 1;
        var copyLength = span / copies;
        var stretch = sourceLength > 0f ? copyLength / sourceLength : 0f;

        var positions = new Vector3[copies * vertexCount];
        var normals = new Vector3[positions.Length];
        var uvs = source.Uvs is null ? null : new Vector2[positions.Length];
        var sourceIndices = source.Indices;
        var indices = new int[copies * sourceIndices.Length];
        for (var c = 0; c < copies; c++)
        {
            var offset = c * vertexCount;
            var copyStart = start + c * copyLength;
            for (var v = 0; v < vertexCount; v++)
            {
                var p = source.Positions[v];
                var sample = spline.GetSample(copyStart + (p.Z - minZ) * stretch);
                positions[offset + v] = sample.TransformPoint(new Vector2(p.X, p.Y));
                var n = source.Normals[v];
                // Stretching along z flattens the normals' z by the same factor.
                normals[offset + v] = sample.TransformNormal(new Vector3(n.X, n.Y, stretch > 0f ? n.Z / stretch : n.Z));
                if (uvs is not null)
                    uvs[offset + v] = source.Uvs![v];
            }

            for (var i = 0; i < sourceIndices.Length; i++)
                indices[c * sourceIndices.Length + i] = sourceIndices[i] + offset;
        }

        Mesh.Set(positions, normals, uvs, indices);
        // Each copy is the source bent: closed when the source is (worked out once per source, not per build), unless
        // the bend turns the copies inside out. Copies of an open source count as open even where they join up.
        Mesh.DeclareClosed(source.IsClosed && Mesh.SignedVolume() > 0.0);
    }
}
