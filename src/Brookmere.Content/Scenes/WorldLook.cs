using Brookmere.AppManagers;
using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.Content.Scenes;

/// <summary>
/// The world's shared materials under the names the colour schemes use ("Tower", "Ground", "Slide", "Water" and the
/// four skies), in their authored morning look, and the fog and sky the scene starts under.
/// </summary>
public sealed class WorldLook
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public WorldLook()
    {
        Tower = Lit("Tower", "#E8D8B0");
        Ground = Lit("Ground", "#5DAA68");
        Slide = Lit("Slide", "#FF6B5B");
        Water = Lit("Water", "#3CD3E0");
        Water.SetColor(MaterialProperties.EmissionColorName, Color.FromHex("#0A3A40"));
        Water.EnableKeyword(ShaderNames.EmissionKeyword);
        Sky = AddSky("SkyMorning", "#7EC8E3", "#BFE6F5", "#5DAA68");
        AddSky("SkySunset", "#5B6CC9", "#F7B89A", "#C9A66B");
        AddSky("SkyCandy", "#B9A7F5", "#FADDEB", "#9ADCB0");
        AddSky("SkyNight", "#0B1330", "#2B3A5C", "#2F4A3A");
    }

    public Material Tower { get; }

    public Material Ground { get; }

    public Material Slide { get; }

    public Material Water { get; }

    /// <summary>The sky the scene starts under.</summary>
    public Material Sky { get; }

    /// <summary>Every shared material by name.</summary>
    public IReadOnlyDictionary<string, Material> Materials => _materials;

    /// <summary>Gives <paramref name="environment"/> the starting sky and a fog towards its horizon that greys out the far ground.</summary>
    public void ApplyTo(RenderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        environment.SkyMaterial = Sky;
        environment.FogEnabled = true;
        environment.FogMode = FogMode.Linear;
        environment.FogColor = Sky.GetColor(RenderEnvironment.HorizonColorName);
        environment.FogStart = 22f;
        environment.FogEnd = 60f;
    }

    /// <summary>The colour schemes' view of this world in <paramref name="environment"/>.</summary>
    public ISchemeScene SchemeScene(RenderEnvironment environment) => new RenderSchemeScene(environment, _materials);

    private Material Lit(string name, string color)
    {
        var material = new Material(ShaderNames.Lit, name) { Color = Color.FromHex(color) };
        _materials.Add(name, material);
        return material;
    }

    private Material AddSky(string name, string top, string horizon, string ground)
    {
        var sky = RenderEnvironment.CreateGradientSky(Color.FromHex(top), Color.FromHex(horizon), Color.FromHex(ground));
        sky.Name = name;
        _materials.Add(name, sky);
        return sky;
    }
}
