using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// Writes one frame of the 3D pass as drawn, for a bare comparison program to shade the same way: the lit shaders'
/// sources, the scene uniforms, the camera, then every batch (its variant's defines, its property values, its mesh
/// and its instances, each a System.Numerics world matrix whose last column holds the colour). Binary, little-endian.
/// </summary>
internal static class ShadingDump
{
    /// <summary>A batch as drawn: its variant's defines, property uniform values and its slice of the frame's instances.</summary>
    public readonly record struct Batch(string Defines, Vector4[] Properties, MeshData Mesh, int Start, int Count);

    public static void Write(string path, SceneCamera camera, RenderEnvironment e, float time, IReadOnlyList<Batch> batches,
        ReadOnlySpan<Matrix4x4> instances)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(LitShaders.Vertex);
        w.Write(LitShaders.Fragment);
        var t = camera.Transform;
        Write(w, t.Position);
        Write(w, t.Position + t.Forward);
        Write(w, t.Up);
        w.Write(camera.Orthographic ? camera.OrthographicSize : -camera.FieldOfView);
        w.Write(time);
        Write(w, e.LightDirection);
        Write(w, e.LightColor);
        Write(w, e.AmbientSkyColor);
        Write(w, e.AmbientGroundColor);
        var wrap = Math.Clamp(e.LightWrap, 0f, 1f);
        w.Write(1f / (1f + wrap));
        w.Write(wrap / (1f + wrap));
        Write(w, e.RimColor);
        Write(w, t.Position);
        Write(w, t.Forward);
        Write(w, e.FogColor);
        w.Write(1f);
        w.Write(1f / MathF.Max(e.FogEnd - e.FogStart, 1e-4f));
        w.Write(e.FogStart);
        w.Write(e.FogEnd);
        w.Write(e.FogDensity);
        w.Write(batches.Count);
        foreach (var b in batches)
        {
            w.Write(b.Defines);
            foreach (var p in b.Properties)
                Write(w, p);
            var m = b.Mesh;
            w.Write(m.VertexCount);
            foreach (var v in m.Positions)
                Write(w, v);
            foreach (var v in m.Normals)
                Write(w, v);
            w.Write(m.Uvs is not null);
            foreach (var v in m.Uvs ?? [])
            {
                w.Write(v.X);
                w.Write(v.Y);
            }

            w.Write(m.Indices.Length);
            foreach (var i in m.Indices)
                w.Write(i);
            w.Write(b.Count);
            foreach (var x in instances.Slice(b.Start, b.Count))
            {
                w.Write(x.M11); w.Write(x.M12); w.Write(x.M13); w.Write(x.M14);
                w.Write(x.M21); w.Write(x.M22); w.Write(x.M23); w.Write(x.M24);
                w.Write(x.M31); w.Write(x.M32); w.Write(x.M33); w.Write(x.M34);
                w.Write(x.M41); w.Write(x.M42); w.Write(x.M43); w.Write(x.M44);
            }
        }
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static void Write(BinaryWriter w, Platform.Mathematics.Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
    }
}
