using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.Content.World;

/// <summary>
/// The materials the world draws with, one set per level look, shared by every stage and rider of that level so
/// the scene stays a few instanced draws. The water and blob materials are shared by all levels. Each coloured part
/// of a level has a material of its own, named as the colour schemes name it.
/// </summary>
public sealed class WorldMaterials
{
    /// <summary>Soft round shadows under riders and on the ground.</summary>
    public static readonly Material Blob = CreateBlob();

    /// <summary>White foam and splash blobs.</summary>
    public static readonly Material Foam = CreateFoam();

    /// <summary>Speed trails and wakes: see-through white puffs (colour and alpha per instance).</summary>
    public static readonly Material Spray = new(ShaderNames.Unlit, "Spray") { RenderOrder = 1 };

    /// <summary>Riders' bodies (colour per instance).</summary>
    public static readonly Material Rider = new(ShaderNames.Lit, "Rider");

    /// <summary>
    /// The names the colour schemes give the materials of a level, in the order a scheme lists them: the tower's
    /// two bands and its deck, the slide and its ribs, the ground and the sand, the water and the lift pipe.
    /// </summary>
    public static readonly IReadOnlyList<string> SchemeNames =
        ["Tower", "TowerBand", "Deck", "Slide", "SlideRib", "Ground", "Sand", "Water", "Pipe"];

    private readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);

    /// <param name="look">The level's palette.</param>
    /// <param name="water">Every level's water (<see cref="WaterOf"/>).</param>
    public WorldMaterials(LevelLook look, Material water)
    {
        ArgumentNullException.ThrowIfNull(water);
        Look = look;
        Water = water;
        // Every surface draws its material's own colour, so a scheme that recolours a material recolours the level.
        Tower = Named(Solid("Tower", look.TowerA));
        TowerBand = Named(Solid("TowerBand", look.TowerB));
        Deck = Named(Solid("Deck", look.Deck));
        Slide = Named(Solid("Slide", look.Slide));
        SlideRib = Named(Solid("SlideRib", look.SlideRib));
        Ground = Named(Solid("Ground", look.Ground));
        Sand = Named(Solid("Sand", look.Sand));
        Named(water);
        Pipe = Named(new Material(ShaderNames.Lit, "Pipe") { Color = look.Pipe.WithAlpha(0.55f), RenderOrder = 2 });
        Gold = Solid("Gold", look.Accent);
        Gold.EnableKeyword(ShaderNames.EmissionKeyword);
        Gold.SetColor(MaterialProperties.EmissionColorName, new Color(look.Accent.R * 0.3f, look.Accent.G * 0.3f, look.Accent.B * 0.3f));
        Sky = RenderEnvironment.CreateGradientSky(look.Sky, look.Horizon, look.Horizon);
        Sky.Name = "Sky";
    }

    public LevelLook Look { get; }

    /// <summary>The water run and waterfall, shared by every level of the host.</summary>
    public Material Water { get; }

    /// <summary>Tower floors and deck posts.</summary>
    public Material Tower { get; }

    /// <summary>Every other tower floor and the roof.</summary>
    public Material TowerBand { get; }

    public Material Deck { get; }

    public Material Slide { get; }

    /// <summary>The slide's ribs.</summary>
    public Material SlideRib { get; }

    /// <summary>The lift pipe, see-through so riders show inside it.</summary>
    public Material Pipe { get; }

    /// <summary>The island.</summary>
    public Material Ground { get; }

    /// <summary>The shore ring and the basin of the water run.</summary>
    public Material Sand { get; }

    /// <summary>Pay points and the tower's flag: a warm glow.</summary>
    public Material Gold { get; }

    /// <summary>The level's sky: its sky colour above, its horizon below.</summary>
    public Material Sky { get; }

    /// <summary>The level's materials by <see cref="SchemeNames"/>, the water shared with every level among them.</summary>
    public IReadOnlyDictionary<string, Material> ByName => _byName;

    /// <summary>
    /// <paramref name="host"/>'s water, shared by all its levels: streaks scroll with "_Speed", which the gameplay
    /// system drives, and the colour schemes recolour it. One per host, so hosts side by side never share a colour.
    /// </summary>
    public static Material WaterOf(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.State<SharedWater>().Material;
    }

    private Material Named(Material material)
    {
        _byName.Add(material.Name, material);
        return material;
    }

    private static Material Solid(string name, Color color) => new(ShaderNames.Lit, name) { Color = color };

    private static Material CreateWater()
    {
        var m = new Material(ShaderNames.Lit, "Water") { Color = Color.FromHex("#2EC4D6") };
        m.EnableKeyword(ShaderNames.StreaksKeyword);
        m.EnableKeyword(ShaderNames.EmissionKeyword);
        m.SetColor(MaterialProperties.EmissionColorName, new Color(0.08f, 0.16f, 0.18f));
        return m;
    }

    private static Material CreateBlob()
    {
        var m = new Material(ShaderNames.Unlit, "Blob") { Color = new Color(0.05f, 0.1f, 0.15f, 0.35f), RenderOrder = 1 };
        m.EnableKeyword(ShaderNames.BlobKeyword);
        return m;
    }

    private static Material CreateFoam()
    {
        var m = new Material(ShaderNames.Unlit, "Foam") { Color = new Color(1f, 1f, 1f, 0.85f), RenderOrder = 1 };
        m.EnableKeyword(ShaderNames.BlobKeyword);
        return m;
    }

    private sealed class SharedWater
    {
        public Material Material { get; } = CreateWater();
    }
}
