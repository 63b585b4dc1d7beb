using System.Runtime.CompilerServices;
using Brookmere.Components;
using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.AppManagers;

/// <summary>
/// The scheme scene over the host's renderer: shared materials by name, the level's own (<see cref="CLevelColors"/>)
/// ahead of the world's catalogue, and the render environment's fog and sky, which are the level's while one is in
/// play and the world's (as the environment had them when this was made) otherwise. Each material keeps one
/// wrapper, so a scheme sees the same material as the same one, for as long as the material lives.
/// </summary>
public sealed class RenderSchemeScene : ISchemeScene
{
    private readonly RenderEnvironment _environment;
    private readonly IReadOnlyDictionary<string, Material> _materials;
    // Weak: a level may bring a sky made for it each time it loads, and a wrapper must not keep one alive for good.
    private readonly ConditionalWeakTable<Material, SchemeMaterial> _wrappers = new();
    private readonly Material? _worldSky;
    private readonly Color _worldFogColor;
    private CLevelColors? _level;

    /// <param name="environment">Whose fog and sky the schemes change; its present sky and fog colour are the world's own.</param>
    /// <param name="materials">The world's shared materials a scheme may name, by name.</param>
    public RenderSchemeScene(RenderEnvironment environment, IReadOnlyDictionary<string, Material> materials)
    {
        _environment = environment ?? throw new ArgumentNullException(nameof(environment));
        _materials = materials ?? throw new ArgumentNullException(nameof(materials));
        _worldSky = environment.SkyMaterial;
        _worldFogColor = environment.FogColor;
    }

    public bool FogEnabled => _environment.FogEnabled;

    public Color FogColor
    {
        get => _environment.FogColor;
        set => _environment.FogColor = value;
    }

    public ISchemeMaterial? SkyMaterial
    {
        get => _environment.SkyMaterial is { } sky ? Wrap(sky) : null;
        set => _environment.SkyMaterial = value is null ? null : Unwrap(value);
    }

    public ISchemeMaterial? FindMaterial(string name)
    {
        if (_level is not null && _level.Materials.TryGetValue(name, out var own))
            return Wrap(own);
        return _materials.TryGetValue(name, out var material) ? Wrap(material) : null;
    }

    public void ShowLevel(CLevelData? level)
    {
        _level = level?.SceneObject.GetScript<CLevelColors>();
        _environment.SkyMaterial = _level?.Sky ?? _worldSky;
        _environment.FogColor = _level?.FogColor ?? _worldFogColor;
    }

    private SchemeMaterial Wrap(Material material) => _wrappers.GetValue(material, static m => new SchemeMaterial(m));

    private static Material Unwrap(ISchemeMaterial material) =>
        material is SchemeMaterial own ? own.Material : throw new ArgumentException("Not a material of this scene.", nameof(material));

    private sealed class SchemeMaterial(Material material) : ISchemeMaterial
    {
        public Material Material { get; } = material;

        public string Name => Material.Name;

        public string Shader
        {
            get => Material.Shader;
            set => Material.Shader = value;
        }

        // Copies are kept to restore from; they are nobody's shared material.
        public ISchemeMaterial Copy() => new SchemeMaterial(new Material(Material));

        public void CopyPropertiesFrom(ISchemeMaterial source) => Material.CopyPropertiesFromMaterial(Unwrap(source));

        public void SetColor(string property, Color value) => Material.SetColor(property, value);
    }
}
