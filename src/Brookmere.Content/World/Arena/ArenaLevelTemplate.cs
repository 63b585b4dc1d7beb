using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The character level: a walled field of grass with a sandy way that winds past two walls and some crates to a
/// golden finish arch; the runner starts at the near end. No track, so the slide's purchases stay away.
/// </summary>
public static class ArenaLevelTemplate
{
    public const string Name = "Arena";

    /// <summary>Money a coin picked up on the way adds.</summary>
    public const int CoinValue = 10;

    /// <summary>Registers the level and the characters and things on it.</summary>
    public static void Register(TemplateCatalog templates, int price, float priceMultiplier)
    {
        ArgumentNullException.ThrowIfNull(templates);
        RunnerTemplate.Register(templates);
        var header = new LevelHeader(price, priceMultiplier);
        templates.Register(new Template(Name, root => Build(root, header)) { Header = header });
    }

    private static void Build(SceneObject root, LevelHeader header)
    {
        var level = root.AddScript<CLevelData>();
        level.Author(header.Price, header.PriceMultiplier);
        root.AddScript<LevelAmbience>().Look = LevelLook.Lagoon;
        var start = new SceneObject("Start", root);
        start.Transform.LocalPosition = ArenaLayout.Start;
        level.PlayerSpawnPoint = start.Transform;
        level.PlayerPrefab = new TemplateRef<CPlayer>(RunnerTemplate.Name);
        root.AddScript<ArenaCamera>().Fallback = start.Transform;

        ArenaGround.Build(root);
        ArenaGround.Walls(root);
        FinishGate.Build(root);
        ArenaCast.Build(root);
        // Counts after the cast: it listens to the coins there when it is enabled.
        root.AddScript<PickUpTally>().MoneyPerPick = CoinValue;
    }
}
