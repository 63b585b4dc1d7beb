using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Draws flat-coloured unit shapes and custom meshes under one directional light, one at a time or many cubes in
/// one instanced call. Transforms use System.Numerics conventions (row vectors, translation in M41..M43, as made by
/// <see cref="Matrix4x4.CreateTranslation(Vector3)"/>). Needs an open <see cref="RaylibWindow"/>; draw between
/// <see cref="Begin"/> and <see cref="End"/>, inside a frame.
/// </summary>
public sealed unsafe class Scene3D : IDisposable
{
    // Raylib's cylinder stands on y = 0; shift it so every unit shape is centred on its origin.
    private static readonly Matrix4x4 CylinderCentring = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _plane;
    private readonly Material _plain;
    private readonly Material _instanced;
    private readonly int[] _lightLocations = new int[2];
    private readonly int[] _ambientLocations = new int[2];
    private readonly GpuMeshCache _custom = new();
    private Matrix4x4[] _instanceScratch = new Matrix4x4[64];
    private bool _inScene;
    private bool _disposed;
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Builds the unit meshes and compiles the lit shaders.</summary>
    public Scene3D()
    {
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Open the RaylibWindow before creating a 3D scene.");
        _cube = RL.GenMeshCube(1f, 1f, 1f);
        _sphere = RL.GenMeshSphere(0.5f, 16, 24);
        _cylinder = RL.GenMeshCylinder(0.5f, 1f, 24);
        _plane = RL.GenMeshPlane(1f, 1f, 1, 1);

        var defaultShader = Rlgl.GetShaderIdDefault();
        var plainShader = RL.LoadShaderFromMemory(LitShaders.PlainVertex, LitShaders.Fragment);
        var instancedShader = RL.LoadShaderFromMemory(LitShaders.InstancedVertex, LitShaders.Fragment);
        IsLit = plainShader.Id != defaultShader;
        IsInstanced = IsLit && instancedShader.Id != defaultShader;
        if (IsInstanced)
        {
            instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] =
                RL.GetShaderLocationAttrib(instancedShader, LitShaders.InstanceTransformAttribute);
        }

        // Without the shaders (no GLSL 330), draws fall back to Raylib's unlit default and one call per cube.
        _plain = MakeMaterial(IsLit ? plainShader : null);
        _instanced = MakeMaterial(IsInstanced ? instancedShader : null);
        if (!IsLit && plainShader.Id != defaultShader)
            RL.UnloadShader(plainShader);
        if (!IsInstanced && instancedShader.Id != defaultShader)
            RL.UnloadShader(instancedShader);

        _lightLocations[0] = RL.GetShaderLocation(_plain.Shader, LitShaders.LightDirectionUniform);
        _lightLocations[1] = RL.GetShaderLocation(_instanced.Shader, LitShaders.LightDirectionUniform);
        _ambientLocations[0] = RL.GetShaderLocation(_plain.Shader, LitShaders.AmbientUniform);
        _ambientLocations[1] = RL.GetShaderLocation(_instanced.Shader, LitShaders.AmbientUniform);
    }

    /// <summary>False when the lit shader did not compile and shapes are drawn unlit.</summary>
    public bool IsLit { get; }

    /// <summary>False when instanced cubes fall back to one draw call each.</summary>
    public bool IsInstanced { get; }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    /// <summary>The share of colour faces turned away from the light still get, 0..1.</summary>
    public float Ambient { get; set; } = 0.35f;

    /// <summary>
    /// Starts 3D drawing through <paramref name="camera"/> on a cleared <paramref name="background"/>. The scene is
    /// drawn off screen and shown mirrored left to right: the host's world has +x to the right of a camera looking
    /// along +z, where OpenGL's has it on the left. Mirroring the finished picture keeps triangle winding, culling
    /// and lighting exactly as modelled.
    /// </summary>
    public void Begin(in PerspectiveCamera camera, Vector4 background)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inScene)
            throw new InvalidOperationException("Begin called twice without End.");
        var light = LightDirection.LengthSquared() > 0f ? Vector3.Normalize(LightDirection) : -Vector3.UnitY;
        var ambient = Math.Clamp(Ambient, 0f, 1f);
        SetLight(_plain.Shader, _lightLocations[0], _ambientLocations[0], light, ambient);
        SetLight(_instanced.Shader, _lightLocations[1], _ambientLocations[1], light, ambient);
        EnsureTarget(RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.BeginTextureMode(_target);
        RL.ClearBackground(ColorConversion.ToRaylib(background));
        RL.BeginMode3D(new Camera3D(camera.Position, camera.Target, camera.Up, camera.FovY, CameraProjection.Perspective));
        _inScene = true;
    }

    private void EnsureTarget(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
            return;
        if (_hasTarget)
            RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(width, height);
        _hasTarget = true;
    }

    /// <summary>Ends 3D drawing; 2D drawing (text) may follow in the same frame.</summary>
    public void End()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_inScene)
            throw new InvalidOperationException("End called without Begin.");
        _inScene = false;
        RL.EndMode3D();
        RL.EndTextureMode();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        // Negative width mirrors left to right; negative height undoes the texture's bottom-up rows.
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, -w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        _custom.EndFrame();
    }

    /// <summary>Draws a unit cube (1 × 1 × 1, centred) at <paramref name="transform"/>.</summary>
    public void DrawCube(in Matrix4x4 transform, Vector4 color) => DrawPlain(_cube, transform, color);

    /// <summary>Draws a unit-diameter sphere centred at <paramref name="transform"/>.</summary>
    public void DrawSphere(in Matrix4x4 transform, Vector4 color) => DrawPlain(_sphere, transform, color);

    /// <summary>Draws a unit cylinder (diameter 1, height 1 along Y, centred) at <paramref name="transform"/>.</summary>
    public void DrawCylinder(in Matrix4x4 transform, Vector4 color) =>
        DrawPlain(_cylinder, CylinderCentring * transform, color);

    /// <summary>Draws a 1 × 1 plane in XZ facing +Y at <paramref name="transform"/>.</summary>
    public void DrawPlane(in Matrix4x4 transform, Vector4 color) => DrawPlain(_plane, transform, color);

    /// <summary>
    /// Draws a custom mesh at <paramref name="transform"/>, from both sides. It is uploaded on first use and again when
    /// its version changes; a mesh left undrawn for a few seconds is freed.
    /// </summary>
    public void DrawMesh(MeshData mesh, in Matrix4x4 transform, Vector4 color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        CheckInScene();
        if (!_custom.TryGet(mesh, out var gpu))
            return;
        // Open shapes such as gutters are seen from inside and out; the shader lights back faces by their flipped normal.
        Rlgl.DisableBackfaceCulling();
        DrawPlain(gpu, transform, color);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Custom meshes held on the GPU now.</summary>
    public int UploadedMeshCount => _custom.Count;

    /// <summary>Draws one unit cube per transform, all in <paramref name="color"/>, in a single instanced call.</summary>
    public void DrawCubes(ReadOnlySpan<Matrix4x4> transforms, Vector4 color)
    {
        CheckInScene();
        if (transforms.IsEmpty)
            return;
        if (!IsInstanced)
        {
            foreach (ref readonly var transform in transforms)
                DrawPlain(_cube, transform, color);
            return;
        }
        if (_instanceScratch.Length < transforms.Length)
            _instanceScratch = new Matrix4x4[Math.Max(transforms.Length, _instanceScratch.Length * 2)];
        for (var i = 0; i < transforms.Length; i++)
            _instanceScratch[i] = Matrix4x4.Transpose(transforms[i]);
        _instanced.Maps[(int)MaterialMapIndex.Diffuse].Color = ColorConversion.ToRaylib(color);
        fixed (Matrix4x4* instances = _instanceScratch)
            RL.DrawMeshInstanced(_cube, _instanced, instances, transforms.Length);
    }

    /// <summary>Frees the meshes and shaders.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // After the window closed the buffers died with the GL context; touching them would crash.
        if (!RL.IsWindowReady())
            return;
        _custom.Dispose();
        if (_hasTarget)
            RL.UnloadRenderTexture(_target);
        RL.UnloadMesh(_cube);
        RL.UnloadMesh(_sphere);
        RL.UnloadMesh(_cylinder);
        RL.UnloadMesh(_plane);
        RL.UnloadMaterial(_plain);
        RL.UnloadMaterial(_instanced);
    }

    private void DrawPlain(Mesh mesh, in Matrix4x4 transform, Vector4 color)
    {
        CheckInScene();
        _plain.Maps[(int)MaterialMapIndex.Diffuse].Color = ColorConversion.ToRaylib(color);
        // Raylib's matrices are column-vector; System.Numerics' are row-vector.
        RL.DrawMesh(mesh, _plain, Matrix4x4.Transpose(transform));
    }

    private void CheckInScene()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_inScene)
            throw new InvalidOperationException("Draw 3D shapes between Begin and End.");
    }

    private static Material MakeMaterial(Shader? shader)
    {
        var material = RL.LoadMaterialDefault();
        if (shader is { } lit)
            material.Shader = lit;
        return material;
    }

    private static void SetLight(Shader shader, int lightLocation, int ambientLocation, Vector3 light, float ambient)
    {
        if (lightLocation >= 0)
            RL.SetShaderValue(shader, lightLocation, light, ShaderUniformDataType.Vec3);
        if (ambientLocation >= 0)
            RL.SetShaderValue(shader, ambientLocation, ambient, ShaderUniformDataType.Float);
    }
}
