using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>One compiled shader variant with the uniform locations the 3D pass sets, held in a Raylib material.</summary>
internal sealed class ShaderVariant : IDisposable
{
    public ShaderVariant(IReadOnlyList<string> defines)
    {
        var shader = RL.LoadShaderFromMemory(LitShaders.Variant(LitShaders.Vertex, defines), LitShaders.Variant(LitShaders.Fragment, defines));
        IsInstanced = shader.Id != Rlgl.GetShaderIdDefault();
        Key = string.Join('|', defines);
        // Only a texture's alpha or the blob's fall-off make a fragment see-through; colours are checked per batch.
        MayBlend = !IsInstanced || defines.Contains(LitShaders.MainTextureDefine) || defines.Contains(Platform.Rendering.ShaderNames.BlobKeyword);
        Material = RL.LoadMaterialDefault();
        if (!IsInstanced)
            return;
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, LitShaders.InstanceTransformAttribute);
        }

        Material.Shader = shader;
        Time = RL.GetShaderLocation(shader, "time");
        LightDirection = RL.GetShaderLocation(shader, "lightDirection");
        LightColor = RL.GetShaderLocation(shader, "lightColor");
        AmbientSky = RL.GetShaderLocation(shader, "ambientSky");
        AmbientGround = RL.GetShaderLocation(shader, "ambientGround");
        LightWrap = RL.GetShaderLocation(shader, "lightWrap");
        RimColor = RL.GetShaderLocation(shader, "rimColor");
        CameraPosition = RL.GetShaderLocation(shader, "cameraPosition");
        CameraForward = RL.GetShaderLocation(shader, "cameraForward");
        FogColor = RL.GetShaderLocation(shader, "fogColor");
        FogParams = RL.GetShaderLocation(shader, "fogParams");
        PropertyLocations = new int[LitShaders.PropertyUniforms.Length];
        for (var i = 0; i < PropertyLocations.Length; i++)
            PropertyLocations[i] = RL.GetShaderLocation(shader, LitShaders.PropertyUniforms[i]);
    }

    /// <summary>The defines it was compiled with, '|' between them.</summary>
    public string Key { get; }

    /// <summary>False when the shader did not compile (no GLSL 330): draws fall back to Raylib's unlit default, one per instance.</summary>
    public bool IsInstanced { get; }

    /// <summary>False when every fragment comes out as opaque as its instance's colour, so opaque batches can skip blending.</summary>
    public bool MayBlend { get; }

    public Material Material;

    public int Time { get; } = -1;
    public int LightDirection { get; } = -1;
    public int LightColor { get; } = -1;
    public int AmbientSky { get; } = -1;
    public int AmbientGround { get; } = -1;
    public int LightWrap { get; } = -1;
    public int RimColor { get; } = -1;
    public int CameraPosition { get; } = -1;
    public int CameraForward { get; } = -1;
    public int FogColor { get; } = -1;
    public int FogParams { get; } = -1;

    /// <summary>Locations of <see cref="LitShaders.PropertyUniforms"/>, −1 where the variant lacks one.</summary>
    public int[] PropertyLocations { get; } = [];

    public Shader Shader => Material.Shader;

    /// <summary>The frame whose scene uniforms this variant holds.</summary>
    public long UniformsFrame { get; set; } = -1;

    public void Dispose() => RL.UnloadMaterial(Material);
}
