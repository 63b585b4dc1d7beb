/*
 * Replays one frame from a binary dump as a benchmark: Run reads the camera, meshes, items and a
 * label count, in that order, then gives FrameClock a callback that draws them. The reads follow
 * each other with no markers between them, so their order and sizes must match the file exactly.
 * ReadMesh uploads to the GPU through Unindexed, so the window must already be open. SameShading
 * reads its own file with ReadCamera and ReadMesh, so changing either affects both formats.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>Draws a dumped frame of the game the plain way: one DrawMesh per item, one DrawText per label.</summary>
internal static unsafe class DumpScene
{
    public static void Run(string path, int frames, Shader shader, bool sameShading = false)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var camera = ReadCamera(r);
        var meshes = new Mesh[r.ReadInt32()];
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = ReadMesh(r);
        var items = new (int Mesh, Matrix4x4 World, Color Colour)[r.ReadInt32()];
        for (var i = 0; i < items.Length; i++)
        {
            var mesh = r.ReadInt32();
            var m = new float[16];
            for (var k = 0; k < 16; k++)
                m[k] = r.ReadSingle();
            var world = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
            // The casts drop the fraction, so a channel of 0.5 becomes 127.
            var c = new Color((byte)(r.ReadSingle() * 255), (byte)(r.ReadSingle() * 255), (byte)(r.ReadSingle() * 255), (byte)(r.ReadSingle() * 255));
            // Translation sits in elements 12 to 14, the last row in System.Numerics; Raylib
            // expects it in the last column, hence the transpose.
            items[i] = (mesh, Matrix4x4.Transpose(world), c);
        }

        var labels = r.ReadInt32();
        // Only the label count carries over; the camera, meshes and items drawn come from the
        // second file.
        if (sameShading)
        {
            SameShading.Run(path + ".shading", frames, labels);
            return;
        }

        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        Console.WriteLine($"bare: drawing {items.Length} items and {labels} labels");
        FrameClock.Run(frames, () =>
        {
            RL.ClearBackground(new Color(126, 200, 227, 255));
            RL.BeginMode3D(camera);
            foreach (var (mesh, world, colour) in items)
            {
                // Maps points to native memory, so this write sets the colour the next DrawMesh
                // sends and must come before it.
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;
                RL.DrawMesh(meshes[mesh], material, world);
            }

            RL.EndMode3D();
            for (var i = 0; i < labels; i++)
                RL.DrawText("+15", 20 + i * 37 % 500, 40 + i * 53 % 880, 20, Color.White);
        });
    }

    /// <summary>Reads position, target, up and lens (an orthographic half-height, or minus the field of view).</summary>
    public static Camera3D ReadCamera(BinaryReader r)
    {
        var position = ReadVector(r);
        var target = ReadVector(r);
        var up = ReadVector(r);
        var lens = r.ReadSingle();
        // Raylib takes the full view height for an orthographic camera, so a lens of 5 becomes 10,
        // while -60 becomes a 60 degree field of view.
        return lens > 0f
            ? new Camera3D(position, target, up, lens * 2f, CameraProjection.Orthographic)
            : new Camera3D(position, target, up, -lens, CameraProjection.Perspective);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>Reads positions, normals, (with <paramref name="withUvs"/>, a flag and the uvs,) then the indices, and uploads the mesh.</summary>
    public static Mesh ReadMesh(BinaryReader r, bool withUvs = false)
    {
        var vertexCount = r.ReadInt32();
        var positions = new float[vertexCount * 3];
        var normals = new float[vertexCount * 3];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = r.ReadSingle();
        for (var i = 0; i < normals.Length; i++)
            normals[i] = r.ReadSingle();
        // The flag is read only when withUvs is true; reading it from a file without one would
        // shift all later values.
        var uvs = withUvs && r.ReadBoolean() ? new float[vertexCount * 2] : null;
        for (var i = 0; i < (uvs?.Length ?? 0); i++)
            uvs![i] = r.ReadSingle();
        var indices = new int[r.ReadInt32()];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = r.ReadInt32();
        return Unindexed(positions, normals, uvs, indices);
    }

    /// <summary>Uploads a mesh unindexed, as a newcomer would when 16-bit indices do not reach.</summary>
    public static Mesh Unindexed(float[] positions, float[] normals, float[]? uvs, int[] indices)
    {
        // One vertex per index: a quad with indices 0, 1, 2, 0, 2, 3 becomes 6 vertices and 2
        // triangles.
        var mesh = new Mesh(indices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (uvs is not null)
            mesh.AllocTexCoords();
        for (var i = 0; i < indices.Length; i++)
        {
            var v = indices[i];
            for (var k = 0; k < 3; k++)
            {
                mesh.Vertices[i * 3 + k] = positions[v * 3 + k];
                mesh.Normals[i * 3 + k] = normals[v * 3 + k];
            }

            if (uvs is null)
                continue;
            mesh.TexCoords[i * 2] = uvs[v * 2];
            mesh.TexCoords[i * 2 + 1] = uvs[v * 2 + 1];
        }

        // The upload stores buffer ids in the struct, so it must precede the return by value.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
