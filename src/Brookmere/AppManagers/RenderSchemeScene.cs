using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.AppManagers;

/// <summary>
/// The scheme scene over the host's renderer: shared materials by name from a catalogue, and the render
/// environment's fog and sky. Each material keeps one wrapper, so a scheme sees the same material as the same one.
/// </summary>
public sealed class RenderSchemeScene : ISchemeScene
{
    private readonly RenderEnvironment _environment;
    private readonly IReadOnlyDictionary<string, Material> _materials;
    private readonly Dictionary<Material, SchemeMaterial> _wrappers = new(ReferenceEqualityComparer.Instance);

    /// <param name="environment">Whose fog and sky the schemes change.</param>
    /// <param name="materials">The shared materials a scheme may name, by name.</param>
    public RenderSchemeScene(RenderEnvironment environment, IReadOnlyDictionary<string, Material> materials)
    {
        _environment = environment ?? throw new ArgumentNullException(nameof(environment));
        _materials = materials ?? throw new ArgumentNullException(nameof(materials));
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

    public ISchemeMaterial? FindMaterial(string name) => _materials.TryGetValue(name, out var material) ? Wrap(material) : null;

    private SchemeMaterial Wrap(Material material)
    {
        if (!_wrappers.TryGetValue(material, out var wrapper))
        {
            wrapper = new SchemeMaterial(material);
            _wrappers.Add(material, wrapper);
        }

        return wrapper;
    }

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
