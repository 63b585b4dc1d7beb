using Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The GPU copies of custom meshes: uploaded on first draw, uploaded again when the mesh's version changes, and
/// freed once a mesh has gone undrawn for a while or the cache is disposed. Needs an open window.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly int _idleFramesBeforeRelease;
    private long _frame;

    public GpuMeshCache(int idleFramesBeforeRelease = 300) => _idleFramesBeforeRelease = idleFramesBeforeRelease;

    public int Count => _entries.Count;

    /// <summary>The GPU meshes (one, or several pieces past 16-bit indices) for <paramref name="data"/> as it is now, or false when it has no triangles.</summary>
    public bool TryGet(MeshData data, out Mesh[] mesh)
    {
        if (!_entries.TryGetValue(data, out var entry))
        {
            entry = new Entry();
            _entries.Add(data, entry);
        }

        entry.LastDrawn = _frame;
        if (entry.Version != data.Version)
        {
            Unload(entry);
            entry.Version = data.Version;
            if (data.TriangleCount > 0)
            {
                var pieces = MeshSplitter.Split(data);
                entry.Mesh = new Mesh[pieces.Count];
                for (var i = 0; i < pieces.Count; i++)
                    entry.Mesh[i] = Upload(pieces[i]);
                entry.Uploaded = true;
            }
        }

        mesh = entry.Mesh;
        return entry.Uploaded;
    }

    /// <summary>Ends a frame: frees the meshes nobody drew for the idle span.</summary>
    public void EndFrame()
    {
        foreach (var (data, entry) in _entries)
        {
            if (_frame - entry.LastDrawn > _idleFramesBeforeRelease)
            {
                Unload(entry);
                // Removing the current key while enumerating is allowed.
                _entries.Remove(data);
            }
        }

        _frame++;
    }

    public void Dispose()
    {
        // After the window closed the buffers died with the GL context; touching them would crash.
        if (RL.IsWindowReady())
        {
            foreach (var entry in _entries.Values)
                Unload(entry);
        }

        _entries.Clear();
    }

    private static void Unload(Entry entry)
    {
        if (!entry.Uploaded)
            return;
        foreach (var mesh in entry.Mesh)
            RL.UnloadMesh(mesh);
        entry.Mesh = [];
        entry.Uploaded = false;
    }

    private static Mesh Upload(MeshData data)
    {
        var indexed = MeshPacking.IsIndexed(data);
        var vertexCount = MeshPacking.PackedVertexCount(data);
        var mesh = new Mesh(vertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (data.Uvs is not null)
            mesh.AllocTexCoords();
        if (indexed)
            mesh.AllocIndices();
        MeshPacking.Pack(data,
            new Span<float>(mesh.Vertices, vertexCount * 3),
            new Span<float>(mesh.Normals, vertexCount * 3),
            data.Uvs is null ? Span<float>.Empty : new Span<float>(mesh.TexCoords, vertexCount * 2),
            indexed ? new Span<ushort>(mesh.Indices, data.Indices.Length) : Span<ushort>.Empty);
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry
    {
        public Mesh[] Mesh = [];
        public bool Uploaded;
        public int Version = -1;
        public long LastDrawn;
    }
}
