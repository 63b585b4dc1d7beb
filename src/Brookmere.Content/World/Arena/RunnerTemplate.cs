using Brookmere.Components;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The player's character on the arena: a blue runner with a toy gun, steered by the joystick or the keys,
/// shooting the nearest foe in range, with a health bar over its head.
/// </summary>
public static class RunnerTemplate
{
    public const string Name = "ArenaRunner";

    public static void Register(TemplateCatalog templates) => templates.Register(new Template(Name, Build));

    private static void Build(SceneObject root)
    {
        root.AddScript<CPlayer>();
        CharacterBody.Build(root, ArenaPalette.Player, withGun: true);
    }
}
