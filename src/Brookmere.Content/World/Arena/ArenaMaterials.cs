using Platform.Mathematics;
using Platform.Rendering;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The arena's materials, shared by every instance: one lit material for everything solid (colour per instance,
/// so the whole level is a few instanced draws), a glowing one for coins and shots, and the world's blob for shadows.
/// </summary>
public static class ArenaMaterials
{
    /// <summary>Ground, walls, characters and props (colour per instance).</summary>
    public static readonly Material Solid = new(ShaderNames.Lit, "Arena");

    /// <summary>Coins, shots and the fountains' money: a warm glow on top of the colour.</summary>
    public static readonly Material Glow = CreateGlow();

    private static Material CreateGlow()
    {
        var m = new Material(ShaderNames.Lit, "ArenaGlow") { Color = Color.White };
        m.EnableKeyword(ShaderNames.EmissionKeyword);
        m.SetColor(MaterialProperties.EmissionColorName, new Color(0.35f, 0.28f, 0.08f));
        return m;
    }
}
