/*
 * Loads a shading dump and times drawing it with the shaders it contains. Run reads the two shader
 * sources, the camera, the time and the scene uniforms, then batches that each hold a set of
 * defines, their own uniform values, a mesh and its instances. Compile builds one shader per
 * distinct defines string and sets the values that stay fixed for the whole run; the frame
 * callback sets only what differs by batch or instance. Loading needs an open window, and
 * FrameClock closes it after the last frame.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Draws a frame of the game shaded as the game shades it: the game's own lit shader sources and uniform values from
/// its shading dump, still one DrawMesh per instance (world and colour as Raylib's per-draw uniforms).
/// </summary>
internal static unsafe class SameShading
{
    /// <summary>
    /// The order here is the order of the values in the file, 31 floats in all, and Run and Compile
    /// both index by it. Floats must agree with Type, because SetShaderValue gets a bare pointer
    /// and reads as many floats as the type implies.
    /// </summary>
    private static readonly (string Name, ShaderUniformDataType Type, int Floats)[] SceneUniforms =
    [
        ("lightDirection", ShaderUniformDataType.Vec3, 3), ("lightColor", ShaderUniformDataType.Vec3, 3),
        ("ambientSky", ShaderUniformDataType.Vec3, 3), ("ambientGround", ShaderUniformDataType.Vec3, 3),
        ("lightWrap", ShaderUniformDataType.Vec2, 2), ("rimColor", ShaderUniformDataType.Vec3, 3),
        ("cameraPosition", ShaderUniformDataType.Vec3, 3), ("cameraForward", ShaderUniformDataType.Vec3, 3),
        ("fogColor", ShaderUniformDataType.Vec4, 4), ("fogParams", ShaderUniformDataType.Vec4, 4),
    ];

    public static void Run(string path, int frames, int labels)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var vertex = r.ReadString();
        var fragment = r.ReadString();
        var camera = DumpScene.ReadCamera(r);
        var time = r.ReadSingle();
        var scene = new float[SceneUniforms.Length][];
        for (var i = 0; i < scene.Length; i++)
        {
            scene[i] = new float[SceneUniforms[i].Floats];
            for (var k = 0; k < scene[i].Length; k++)
                scene[i][k] = r.ReadSingle();
        }

        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        var batches = new (Material Material, Vector4 Emission, float Speed, float Offset, Mesh Mesh, (Matrix4x4 World, Color Colour)[] Items)[r.ReadInt32()];
        var count = 0;
        for (var b = 0; b < batches.Length; b++)
        {
            var defines = r.ReadString();
            // Batches with the same defines share one material and shader. The key is the exact
            // text, so the same defines in another order would compile a second variant.
            if (!materials.TryGetValue(defines, out var material))
            {
                material = RL.LoadMaterialDefault();
                material.Shader = Compile(vertex, fragment, defines, time, scene);
                materials.Add(defines, material);
            }

            var emission = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            // The file stores a four-float vector for speed and for offset. Only X is used, but
            // all four must be read to keep the reader in step.
            var speed = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()).X;
            var offset = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()).X;
            var mesh = DumpScene.ReadMesh(r, withUvs: true);
            var items = new (Matrix4x4, Color)[r.ReadInt32()];
            for (var i = 0; i < items.Length; i++)
            {
                var m = new float[16];
                for (var k = 0; k < 16; k++)
                    m[k] = r.ReadSingle();
                // The last column carries the colour; the world's own is (0, 0, 0, 1).
                var colour = new Color((byte)(m[3] * 255), (byte)(m[7] * 255), (byte)(m[11] * 255), (byte)(m[15] * 255));
                // Putting 0, 0, 0, 1 back keeps the colour out of the transform, where it would
                // distort the positions' w.
                var world = new Matrix4x4(m[0], m[1], m[2], 0f, m[4], m[5], m[6], 0f, m[8], m[9], m[10], 0f, m[12], m[13], m[14], 1f);
                items[i] = (Matrix4x4.Transpose(world), colour);
            }

            count += items.Length;
            batches[b] = (material, emission, speed, offset, mesh, items);
        }

        Console.WriteLine($"bare: drawing {count} items in {batches.Length} batches with the game's shaders ({materials.Count} variants) and {labels} labels");
        FrameClock.Run(frames, () =>
        {
            RL.ClearBackground(new Color(126, 200, 227, 255));
            RL.BeginMode3D(camera);
            foreach (var (material, emission, speed, offset, mesh, items) in batches)
            {
                var shader = material.Shader;
                // Uniform values belong to the shader, which several batches may share, so each
                // batch sets its own again before drawing or it would keep those of the batch
                // before. The location lookups run every frame and count in the measured time.
                RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_EmissionColor"), emission, ShaderUniformDataType.Vec4);
                RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_Speed"), speed, ShaderUniformDataType.Float);
                RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "_Offset"), offset, ShaderUniformDataType.Float);
                foreach (var (world, colour) in items)
                {
                    material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;
                    RL.DrawMesh(mesh, material, world);
                }
            }

            RL.EndMode3D();
            for (var i = 0; i < labels; i++)
                RL.DrawText("+15", 20 + i * 37 % 500, 40 + i * 53 % 880, 20, Color.White);
        });
    }

    private static Shader Compile(string vertex, string fragment, string defines, float time, float[][] scene)
    {
        // GLSL wants the version line ahead of the code, so the head goes before both sources.
        // Defines of "A|B" add the lines "#define A" and "#define B"; an empty string adds none.
        var head = "#version 330\n#define PER_DRAW\n";
        foreach (var d in defines.Split('|', StringSplitOptions.RemoveEmptyEntries))
            head += "#define " + d + "\n";
        var shader = RL.LoadShaderFromMemory(head + vertex, head + fragment);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "time"), time, ShaderUniformDataType.Float);
        for (var i = 0; i < scene.Length; i++)
        {
            // Pinning keeps the garbage collector from moving the array while native code reads
            // through the pointer.
            fixed (float* v = scene[i])
                RL.SetShaderValue(shader, RL.GetShaderLocation(shader, SceneUniforms[i].Name), v, SceneUniforms[i].Type);
        }

        return shader;
    }
}
