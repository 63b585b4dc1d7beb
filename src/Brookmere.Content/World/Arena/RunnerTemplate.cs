using System.Numerics;
using Brookmere.Components;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The player's character on the arena: a blue runner with a toy gun, steered by the joystick or the keys,
/// shooting the nearest foe in range, with a health bar over its head; it dances at the finish.
/// </summary>
public static class RunnerTemplate
{
    public const string Name = "ArenaRunner";

    /// <summary>Above the feet: where the health bars float.</summary>
    public const float BarHeight = 2.3f;

    public static void Register(TemplateCatalog templates) => templates.Register(new Template(Name, Build));

    private static void Build(SceneObject root)
    {
        root.AddScript<CPlayer>();
        var parts = CharacterBody.Build(root, ArenaPalette.Player, withGun: true);
        var body = root.AddScript<Rigidbody>();
        body.Interpolate = true;
        body.FreezeRotation = true;
        var capsule = root.AddScript<CapsuleCollider>();
        capsule.Radius = 0.42f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        root.AddScript<CCharacterMovement>();
        CharacterKit.View(root, parts);
        CharacterKit.Face(root, parts);

        CharacterKit.Gunner(root, parts, ArenaLayers.FoeGroup, 7.5f, ArenaWeapons.Runner, 0.25f, ShotTemplates.RunnerShot);
        CharacterKit.Hittable(root, 100f, ArenaLayers.PlayerGroup, BarHeight, ArenaPalette.FriendBar);
        var mood = root.AddScript<CharacterMood>();
        mood.KeepsBody = true;
        mood.DancesOnWin = true;
    }
}
