using Brookmere.Components;
using Platform.Scene;

namespace Brookmere.Content.Templates;

/// <summary>The level templates the levels config names; for now each is just its level data.</summary>
public static class LevelTemplates
{
    /// <summary>Registers "Level1" to "Level3" with <paramref name="templates"/>.</summary>
    public static void Register(TemplateCatalog templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(Level("Level1", price: 0, priceMultiplier: 1f));
        templates.Register(Level("Level2", price: 1_000, priceMultiplier: 1.5f));
        templates.Register(Level("Level3", price: 5_000, priceMultiplier: 2f));
    }

    private static Template Level(string name, int price, float priceMultiplier) =>
        new(name, root => root.AddScript<CLevelData>().Author(price, priceMultiplier));
}
