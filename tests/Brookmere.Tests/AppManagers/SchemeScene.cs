using Brookmere.AppManagers;
using Brookmere.Components;
using Platform.Mathematics;

namespace Brookmere.Tests.AppManagers;

/// <summary>
/// A scene of named materials with optional fog and sky, as a colour scheme sees it; levels (by template name) may
/// bring materials and a fog colour of their own.
/// </summary>
public sealed class SchemeScene : ISchemeScene
{
    private readonly Dictionary<string, SchemeMaterial> _materials = new();
    private readonly Dictionary<string, (Dictionary<string, SchemeMaterial> Materials, Color Fog)> _levels = new();
    private Dictionary<string, SchemeMaterial>? _level;
    private Color _worldFog;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; }

    public ISchemeMaterial? SkyMaterial { get; set; }

    public ISchemeMaterial? FindMaterial(string name) =>
        _level?.GetValueOrDefault(name) ?? (ISchemeMaterial?)_materials.GetValueOrDefault(name);

    public void ShowLevel(CLevelData? level)
    {
        if (_level is null)
            _worldFog = FogColor;
        var own = level is null ? default : _levels.GetValueOrDefault(level.SceneObject.Name);
        _level = own.Materials;
        FogColor = own.Materials is null ? _worldFog : own.Fog;
    }

    /// <summary>Gives the level of template <paramref name="level"/> its own fog colour and lit materials of these colours.</summary>
    public void AddLevel(string level, Color fog, params (string Name, Color Color)[] materials)
    {
        var own = new Dictionary<string, SchemeMaterial>();
        foreach (var (name, color) in materials)
        {
            own.Add(name, new SchemeMaterial(name, "Lit"));
            own[name].SetColor("_Color", color);
        }

        _levels.Add(level, (own, fog));
    }

    /// <summary>Material <paramref name="name"/> of level <paramref name="level"/>.</summary>
    public SchemeMaterial Of(string level, string name) => _levels[level].Materials[name];

    public SchemeMaterial Add(string name, string shader = "Lit", Color? color = null)
    {
        var material = new SchemeMaterial(name, shader);
        if (color is { } c)
            material.SetColor("_Color", c);
        _materials.Add(name, material);
        return material;
    }

    public SchemeMaterial this[string name] => _materials[name];
}

/// <summary>A material of a shader and named colours.</summary>
public sealed class SchemeMaterial(string name, string shader) : ISchemeMaterial
{
    public string Name { get; } = name;

    public string Shader { get; set; } = shader;

    public Dictionary<string, Color> Colors { get; private set; } = new();

    /// <summary>The shader and colours, as "Shader _Color=#.. _EmissionColor=#..", for comparing looks.</summary>
    public string Look => Shader + string.Concat(Colors.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $" {c.Key}={Hex(c.Value)}"));

    public ISchemeMaterial Copy() => new SchemeMaterial(Name, Shader) { Colors = new Dictionary<string, Color>(Colors) };

    public void CopyPropertiesFrom(ISchemeMaterial source) => Colors = new Dictionary<string, Color>(((SchemeMaterial)source).Colors);

    public void SetColor(string property, Color value) => Colors[property] = value;

    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
