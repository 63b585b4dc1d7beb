using System.Numerics;
using Platform.Rendering;

namespace Brookmere.Content.Preview;

/// <summary>
/// Writes a frame's render list for the bare comparison program: the camera, every distinct mesh once and every
/// item as (mesh, world matrix, colour, see-through), plus how many labels the UI draws. Binary, little-endian.
/// </summary>
public static class RenderDump
{
    /// <summary>Writes <paramref name="list"/> as seen from <paramref name="camera"/> to <paramref name="path"/>.</summary>
    public static void Write(string path, RenderList list, SceneCamera camera, int labels)
    {
        using var w = new BinaryWriter(File.Create(path));
        var t = camera.Transform;
        Write(w, t.Position);
        Write(w, t.Position + t.Forward);
        Write(w, t.Up);
        w.Write(camera.Orthographic ? camera.OrthographicSize : -camera.FieldOfView);
        var meshes = new Dictionary<MeshData, int>(ReferenceEqualityComparer.Instance);
        foreach (var item in list.Items)
            meshes.TryAdd(item.Mesh, meshes.Count);
        w.Write(meshes.Count);
        foreach (var (mesh, _) in meshes.OrderBy(m => m.Value))
        {
            w.Write(mesh.VertexCount);
            foreach (var p in mesh.Positions)
                Write(w, p);
            foreach (var n in mesh.Normals)
                Write(w, n);
            w.Write(mesh.Indices.Length);
            foreach (var i in mesh.Indices)
                w.Write(i);
        }

        w.Write(list.Count);
        foreach (var item in list.Items)
        {
            w.Write(meshes[item.Mesh]);
            var m = item.World;
            foreach (var f in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
                w.Write(f);
            w.Write(item.Color.R);
            w.Write(item.Color.G);
            w.Write(item.Color.B);
            w.Write(item.Color.A);
        }

        w.Write(labels);
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
