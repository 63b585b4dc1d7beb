using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A triangle mesh in plain arrays (positions, normals, optional uv, three indices per triangle). <see cref="Version"/>
/// changes on every <see cref="Set"/>, so a renderer knows when its uploaded copy is stale.
/// </summary>
public sealed partial class MeshData
{
    private static int _nextId;

    private int _boundsVersion = -1;
    private Vector3 _boundsCentre;
    private float _boundsRadius;

    /// <summary>Tells meshes apart in draw sorting; unique per process.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Texture coordinates, one per vertex, or null when the mesh has none.</summary>
    public Vector2[]? Uvs { get; private set; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>Counts the rebuilds; starts at 0 for the empty mesh.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the whole mesh; the arrays are kept, not copied.</summary>
    public void Set(Vector3[] positions, Vector3[] normals, Vector2[]? uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length)
            throw new ArgumentException($"{normals.Length} normals for {positions.Length} positions.", nameof(normals));
        if (uvs is not null && uvs.Length != positions.Length)
            throw new ArgumentException($"{uvs.Length} uvs for {positions.Length} positions.", nameof(uvs));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {positions.Length} vertices.", nameof(indices));
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Version++;
    }

    /// <summary>A sphere in local space that holds every vertex (the box's centre and its farthest corner); cached per version.</summary>
    public (Vector3 Centre, float Radius) BoundingSphere
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _boundsVersion = Version;
                var positions = Positions;
                if (positions.Length == 0)
                {
                    _boundsCentre = Vector3.Zero;
                    _boundsRadius = 0f;
                }
                else
                {
                    var min = positions[0];
                    var max = positions[0];
                    for (var i = 1; i < positions.Length; i++)
                    {
                        min = Vector3.Min(min, positions[i]);
                        max = Vector3.Max(max, positions[i]);
                    }

                    _boundsCentre = (min + max) * 0.5f;
                    var r2 = 0f;
                    for (var i = 0; i < positions.Length; i++)
                        r2 = MathF.Max(r2, Vector3.DistanceSquared(positions[i], _boundsCentre));
                    _boundsRadius = MathF.Sqrt(r2);
                }
            }

            return (_boundsCentre, _boundsRadius);
        }
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear() => Set([], [], null, []);
}
