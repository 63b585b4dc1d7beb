using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.Content.World;

/// <summary>
/// The materials the world draws with, one set per level look, shared by every stage and rider of that level so
/// the scene stays a few instanced draws. The water and blob materials are shared by all levels.
/// </summary>
public sealed class WorldMaterials
{
    /// <summary>The water run and waterfall: streaks scroll with "_Speed", which the gameplay system drives.</summary>
    public static readonly Material Water = CreateWater();

    /// <summary>Soft round shadows under riders and on the ground.</summary>
    public static readonly Material Blob = CreateBlob();

    /// <summary>White foam and splash blobs.</summary>
    public static readonly Material Foam = CreateFoam();

    /// <summary>Speed trails and wakes: see-through white puffs (colour and alpha per instance).</summary>
    public static readonly Material Spray = new(ShaderNames.Unlit, "Spray") { RenderOrder = 1 };

    /// <summary>Riders' bodies (colour per instance).</summary>
    public static readonly Material Rider = new(ShaderNames.Lit, "Rider");

    public WorldMaterials(LevelLook look)
    {
        Look = look;
        Tower = Solid("Tower", Color.White);
        Slide = Solid("Slide", look.Slide);
        Pipe = new Material(ShaderNames.Lit, "Pipe") { Color = look.Pipe.WithAlpha(0.55f), RenderOrder = 2 };
        Ground = Solid("Ground", look.Ground);
        Trim = Solid("Trim", Color.White);
        Gold = Solid("Gold", look.Accent);
        Gold.EnableKeyword(ShaderNames.EmissionKeyword);
        Gold.SetColor(MaterialProperties.EmissionColorName, new Color(look.Accent.R * 0.3f, look.Accent.G * 0.3f, look.Accent.B * 0.3f));
    }

    public LevelLook Look { get; }

    /// <summary>Tower floors, deck and posts (colour per instance).</summary>
    public Material Tower { get; }

    public Material Slide { get; }

    /// <summary>The lift pipe, see-through so riders show inside it.</summary>
    public Material Pipe { get; }

    public Material Ground { get; }

    /// <summary>Ribs, rails and basin walls (colour per instance).</summary>
    public Material Trim { get; }

    /// <summary>Pay points: a warm glow.</summary>
    public Material Gold { get; }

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
}
