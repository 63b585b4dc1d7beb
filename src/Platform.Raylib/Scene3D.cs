using System.Numerics;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Material = Platform.Rendering.Material;
using RenderBatch = Platform.Rendering.RenderBatch;

namespace Platform.Raylib;

/// <summary>
/// Draws a frame's <see cref="RenderQueue"/> straight into the window: the sky, then one instanced draw per
/// batch under the environment's light and fog, through a projection that keeps the host's +x on the right.
/// Shader variants compile on first use per shader and keyword set; unknown shaders and skies are logged once
/// each and drawn lit. Needs an open <see cref="RaylibWindow"/>; call inside a frame.
/// </summary>
public sealed unsafe class Scene3D : IDisposable
{
    private const int RlProjection = 0x1701;
    private const int RlModelView = 0x1700;
    private const int CullFront = 0;
    private const int CullBack = 1;
    // The scene part of a variant key: the fog mode (0 none, then linear, exponential, squared) in the low bits.
    private const int FogBits = 3;
    private const int FogLinear = 1;
    private const int FogExp = 2;
    private const int FogExp2 = 3;
    private const int OrthographicBit = 4;

    private readonly GpuMeshCache _meshes = new();
    private readonly InstanceBuffer _instanceBuffer = new();
    private readonly Dictionary<string, ShaderVariant> _variants = new(StringComparer.Ordinal);
    // One cache per sidedness (a two-sided batch lights both faces), so a material drawn both ways finds each
    // variant without building its key again.
    private readonly Dictionary<Material, (int Version, int Scene, ShaderVariant Variant)> _byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, (int Version, int Scene, ShaderVariant Variant)> _byMaterialTwoSided = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    // Asked every frame, so looked up by the bare name: a missing texture or sky costs nothing after its warning.
    private readonly HashSet<string> _missingTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownSkies = new(StringComparer.Ordinal);
    private readonly List<string> _defines = new();
    private readonly float[] _fog = new float[4];
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private List<ShadingDump.Batch>? _dumped;
    private Texture2D _defaultTexture;
    // Raylib's default shader when ours did not compile.
    private Shader _skyShader;
    private int _scene;
    private bool _blending = true;
    private long _frame;
    private bool _disposed;

    /// <summary>Needs the window open.</summary>
    public Scene3D()
    {
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("Open the RaylibWindow before creating a 3D scene.");
        _defaultTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _skyShader = RL.LoadShaderFromMemory(LitShaders.SkyVertex, LitShaders.SkyFragment);
    }

    /// <summary>Custom and built-in meshes held on the GPU now.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>When set, the 3D pass of the <see cref="ShadingDumpFrame"/>th drawn frame is written there for the bare comparison program.</summary>
    public string? ShadingDumpPath { get; set; }

    /// <summary>The drawn frame (from 1) that <see cref="ShadingDumpPath"/> takes.</summary>
    public int ShadingDumpFrame { get; set; } = 400;

    /// <summary>Draw calls of the last frame (instanced batches count one each).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws the sky of <paramref name="environment"/> (or leaves the cleared background), then
    /// <paramref name="queue"/> from <paramref name="camera"/>. <paramref name="time"/> drives scrolling properties.
    /// </summary>
    public void Draw(RenderQueue queue, SceneCamera camera, RenderEnvironment environment, float time, PlatformLog log, TextureCache? textures = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(environment);
        _frame++;
        DrawCalls = 0;
        _scene = SceneKey(camera, environment);
        // The sky and the opaque batches cover what is behind them: blending would only read the target back.
        Rlgl.DrawRenderBatchActive();
        SetBlending(false);
        DrawSky(camera, environment, log);

        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(RlProjection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(RlModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
        try
        {
            FillInstances(queue);
            _instanceBuffer.Upload(_instances.AsSpan(0, queue.Worlds.Length));
            if (ShadingDumpPath is not null && _frame == ShadingDumpFrame)
                _dumped = [];
            var batches = queue.Batches;
            for (var i = 0; i < batches.Count; i++)
                DrawBatch(batches[i], queue, camera, environment, time, log, textures);
            if (_dumped is not null)
                ShadingDump.Write(ShadingDumpPath!, camera, environment, time, _dumped, _instances.AsSpan(0, queue.Worlds.Length));
            _dumped = null;
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            SetBlending(true);
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.MatrixMode(RlProjection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(RlModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
        }

        _meshes.EndFrame();
    }

    private void DrawBatch(in RenderBatch batch, RenderQueue queue, SceneCamera camera, RenderEnvironment environment, float time,
        PlatformLog log, TextureCache? textures)
    {
        if (!_meshes.TryGet(batch.Mesh, out var parts))
            return;
        var variant = VariantOf(batch.Material, batch.DoubleSided, log);
        SetSceneUniforms(variant, camera, environment, time);
        SetProperties(variant, batch.Material, batch.Properties);
        if (_dumped is not null && variant.IsInstanced)
        {
            var values = new Vector4[LitShaders.PropertyUniforms.Length];
            for (var i = 0; i < values.Length; i++)
                values[i] = PropertyValue(batch.Material, batch.Properties, i);
            _dumped.Add(new ShadingDump.Batch(variant.Key, values, batch.Mesh, batch.Start, batch.Count));
        }

        var texture = TextureOf(batch.Material, batch.Properties, textures, log);
        variant.Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;

        if (batch.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        var colors = queue.Colors.Slice(batch.Start, batch.Count);
        var opaque = !variant.MayBlend;
        for (var i = 0; i < colors.Length; i++)
            opaque &= colors[i].A >= 1f;

        SetBlending(!opaque);
        for (var p = 0; p < parts.Length; p++)
        {
            if (variant.IsInstanced)
            {
                _instanceBuffer.Draw(parts[p], variant.Material, batch.Start, batch.Count);
                DrawCalls++;
                continue;
            }

            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                // In Raylib's layout the instance matrix's bottom row holds the colour, not the affine (0, 0, 0, 1).
                var m = Matrix4x4.Transpose(_instances[i]);
                variant.Material.Maps[(int)MaterialMapIndex.Diffuse].Color = ColorConversion.ToRaylib(new Vector4(m.M41, m.M42, m.M43, m.M44));
                m.M41 = 0f;
                m.M42 = 0f;
                m.M43 = 0f;
                m.M44 = 1f;
                RL.DrawMesh(parts[p], variant.Material, m);
                DrawCalls++;
            }
        }

        if (batch.DoubleSided)
            Rlgl.EnableBackfaceCulling();
    }

    // Every instance of the frame as GL reads it, in queue order, so each batch draws a slice of one upload.
    private void FillInstances(RenderQueue queue)
    {
        var worlds = queue.Worlds;
        var colors = queue.Colors;
        if (_instances.Length < worlds.Length)
            _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
        for (var i = 0; i < worlds.Length; i++)
        {
            var w = worlds[i];
            var c = colors[i];
            // The column a System.Numerics affine matrix leaves at (0, 0, 0, 1) carries the colour. Its memory order is
            // already GL's column-major one for column vectors, so it goes up as it is.
            w.M14 = c.R;
            w.M24 = c.G;
            w.M34 = c.B;
            w.M44 = c.A;
            _instances[i] = w;
        }
    }

    // The fog mode and the orthographic switch, the variant's scene part.
    private static int SceneKey(SceneCamera camera, RenderEnvironment e) =>
        (e.FogEnabled ? FogLinear + (int)e.FogMode : 0) | (camera.Orthographic ? OrthographicBit : 0);

    private void SetBlending(bool on)
    {
        if (on == _blending)
            return;
        _blending = on;
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }

    private ShaderVariant VariantOf(Material material, bool twoSided, PlatformLog log)
    {
        var cache = twoSided ? _byMaterialTwoSided : _byMaterial;
        var scene = _scene;
        if (cache.TryGetValue(material, out var cached) && cached.Version == material.Version && cached.Scene == scene)
            return cached.Variant;

        ShaderDefines.Collect(material, twoSided, _defines, (key, message) => ReportOnce(key, log, message));
        if ((scene & OrthographicBit) != 0)
            _defines.Add(LitShaders.OrthographicDefine);
        switch (scene & FogBits)
        {
            case FogLinear: _defines.Add(LitShaders.FogLinearDefine); break;
            case FogExp: _defines.Add(LitShaders.FogExpDefine); break;
            case FogExp2: _defines.Add(LitShaders.FogExp2Define); break;
        }

        _defines.Sort(StringComparer.Ordinal);
        var key = string.Join('|', _defines);
        if (!_variants.TryGetValue(key, out var variant))
        {
            variant = new ShaderVariant(_defines);
            if (!variant.IsInstanced)
                ReportOnce("compile:" + key, log, "[Render]: A 3D shader did not compile (no GLSL 330?); drawing unlit, one call per mesh.");
            _variants.Add(key, variant);
        }

        cache[material] = (material.Version, scene, variant);
        return variant;
    }

    private void SetSceneUniforms(ShaderVariant v, SceneCamera camera, RenderEnvironment e, float time)
    {
        if (!v.IsInstanced || v.UniformsFrame == _frame)
            return;
        v.UniformsFrame = _frame;
        var s = v.Shader;
        var t = camera.Transform;
        Set(s, v.Time, time);
        Set(s, v.LightDirection, e.LightDirection);
        Set(s, v.LightColor, Rgb(e.LightColor));
        Set(s, v.AmbientSky, Rgb(e.AmbientSkyColor));
        Set(s, v.AmbientGround, Rgb(e.AmbientGroundColor));
        var wrap = Math.Clamp(e.LightWrap, 0f, 1f);
        if (v.LightWrap >= 0)
            RL.SetShaderValue(s, v.LightWrap, new Vector2(1f, wrap) / (1f + wrap), ShaderUniformDataType.Vec2);
        Set(s, v.RimColor, Rgb(e.RimColor));
        Set(s, v.CameraPosition, t.Position);
        Set(s, v.CameraForward, t.Forward);
        if (v.FogColor >= 0)
            RL.SetShaderValue(s, v.FogColor, new Vector4(e.FogColor.R, e.FogColor.G, e.FogColor.B, 1f), ShaderUniformDataType.Vec4);
        if (v.FogParams >= 0)
            RL.SetShaderValue(s, v.FogParams, new Vector4(1f / MathF.Max(e.FogEnd - e.FogStart, 1e-4f), e.FogStart, e.FogEnd, e.FogDensity),
                ShaderUniformDataType.Vec4);
    }

    private static void SetProperties(ShaderVariant v, Material material, MaterialPropertyBlock? block)
    {
        if (!v.IsInstanced)
            return;
        var names = LitShaders.PropertyUniforms;
        for (var i = 0; i < names.Length; i++)
        {
            var location = v.PropertyLocations[i];
            if (location < 0)
                continue;
            var value = PropertyValue(material, block, i);
            if (i == LitShaders.EmissionProperty)
                RL.SetShaderValue(v.Shader, location, value, ShaderUniformDataType.Vec4);
            else
                RL.SetShaderValue(v.Shader, location, value.X, ShaderUniformDataType.Float);
        }
    }

    private static Vector4 PropertyValue(Material material, MaterialPropertyBlock? block, int index)
    {
        var name = LitShaders.PropertyUniforms[index];
        if (block is not null && block.TryGet(name, out var p))
            return p.Value;
        return material.TryGet(name, out p) ? p.Value : Vector4.Zero;
    }

    private Texture2D TextureOf(Material material, MaterialPropertyBlock? block, TextureCache? textures, PlatformLog log)
    {
        var name = block?.GetTexture(MaterialProperties.MainTextureName) ?? material.GetTexture(MaterialProperties.MainTextureName);
        if (name is not null)
        {
            if (textures is not null && textures.TryGet(name, out var texture))
                return texture;
            if (_missingTextures.Add(name))
                log.Warning($"[Render]: No texture is loaded as '{name}'; drawing '{material.Name}' in its colour.");
        }

        return _defaultTexture;
    }

    private void DrawSky(SceneCamera camera, RenderEnvironment e, PlatformLog log)
    {
        if (e.SkyMaterial is not { } sky)
            return;
        if (!string.Equals(sky.Shader, ShaderNames.SkyGradient, StringComparison.Ordinal))
        {
            if (_unknownSkies.Add(sky.Shader))
                log.Warning($"[Render]: No sky is drawn with '{sky.Shader}'; the camera's background shows instead.");
            return;
        }

        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        var top = ColorConversion.ToRaylib(Rgba(sky.GetColor(RenderEnvironment.SkyColorName)));
        var horizon = ColorConversion.ToRaylib(Rgba(sky.GetColor(RenderEnvironment.HorizonColorName)));
        var ground = ColorConversion.ToRaylib(Rgba(sky.GetColor(RenderEnvironment.GroundColorName)));
        var line = (int)MathF.Round(HorizonRow(camera) * height);
        RL.BeginShaderMode(_skyShader);
        if (line > 0)
            RL.DrawRectangleGradientV(0, 0, width, Math.Min(line, height), top, horizon);
        if (line < height)
            RL.DrawRectangleGradientV(0, Math.Max(line, 0), width, height - Math.Max(line, 0), horizon, ground);
        RL.EndShaderMode();
    }

    // Where the horizon crosses the screen, 0 at the top to 1 at the bottom; an orthographic view sees it at the bottom.
    private static float HorizonRow(SceneCamera camera)
    {
        if (camera.Orthographic)
            return 1f;
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var y = MathF.Tan(pitch) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return 0.5f - 0.5f * y;
    }

    private void ReportOnce(string key, PlatformLog log, string message)
    {
        if (_reported.Add(key))
            log.Warning(message);
    }

    private static Vector3 Rgb(Platform.Mathematics.Color c) => new(c.R, c.G, c.B);

    private static Vector4 Rgba(Platform.Mathematics.Color c) => new(c.R, c.G, c.B, c.A);

    private static void Set(Shader s, int location, float value)
    {
        if (location >= 0)
            RL.SetShaderValue(s, location, value, ShaderUniformDataType.Float);
    }

    private static void Set(Shader s, int location, Vector3 value)
    {
        if (location >= 0)
            RL.SetShaderValue(s, location, value, ShaderUniformDataType.Vec3);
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
        _meshes.Dispose();
        _instanceBuffer.Dispose();
        if (_skyShader.Id != Rlgl.GetShaderIdDefault())
            RL.UnloadShader(_skyShader);
        foreach (var v in _variants.Values)
        {
            // The default material's texture is Raylib's own; the shader is ours.
            v.Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = default;
            v.Dispose();
        }

        _variants.Clear();
    }
}
