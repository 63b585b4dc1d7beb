using Brookmere.AppManagers;
using Brookmere.Content.World;
using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.Content.Scenes;

/// <summary>
/// The world's shared materials under the names the colour schemes use (every name a level answers to, and the four
/// skies), in the first level's look, and the fog and sky the scene starts under. The menu's backdrop draws with
/// them; while a level is in play its own materials answer to the same names instead.
/// </summary>
public sealed class WorldLook
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    /// <param name="water">The host's water (<see cref="WorldMaterials.WaterOf"/>), which the levels share.</param>
    public WorldLook(Material water)
    {
        var own = new WorldMaterials(LevelLook.Lagoon, water);
        foreach (var (name, material) in own.ByName)
            _materials.Add(name, material);
        Tower = own.Tower;
        Ground = own.Ground;
        Sky = AddSky("SkyMorning", "#7EC8E3", "#BFE6F5", "#5DAA68");
        AddSky("SkySunset", "#5B6CC9", "#F7B89A", "#C9A66B");
        AddSky("SkyCandy", "#B9A7F5", "#FADDEB", "#9ADCB0");
        AddSky("SkyNight", "#0B1330", "#2B3A5C", "#2F4A3A");
    }

    public Material Tower { get; }

    public Material Ground { get; }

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

    private Material AddSky(string name, string top, string horizon, string ground)
    {
        var sky = RenderEnvironment.CreateGradientSky(Color.FromHex(top), Color.FromHex(horizon), Color.FromHex(ground));
        sky.Name = name;
        _materials.Add(name, sky);
        return sky;
    }
}
