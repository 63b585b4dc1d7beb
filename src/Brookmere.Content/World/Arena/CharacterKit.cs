using Brookmere.Components;
using Brookmere.Configs;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>The components every arena character carries on its root: the animated view with its two halves, and the face with its four expressions.</summary>
public static class CharacterKit
{
    public static CCharacterView View(SceneObject root, CharacterParts parts)
    {
        var view = root.AddScript<CCharacterView>();
        view.WithGun = parts.WithGun;
        view.Anim = parts.Animator;
        view.BottomBodyTransform = parts.Bottom;
        view.UpperBodyTransform = parts.Upper;
        // The toy gun is held straight ahead, so the upper body faces its target square on.
        view.AdditionalIdleAimAngle = 0f;
        view.AdditionalRunAimAngle = 0f;
        return view;
    }

    public static CCharacterFace Face(SceneObject root, CharacterParts parts)
    {
        var face = root.AddScript<CCharacterFace>();
        face.FaceSR = parts.Face;
        face.FaceSprites.Add(CCharacterFace.FaceExpression.Idle, CharacterBody.IdleFace);
        face.FaceSprites.Add(CCharacterFace.FaceExpression.Aggressive, CharacterBody.AggressiveFace);
        face.FaceSprites.Add(CCharacterFace.FaceExpression.Scared, CharacterBody.ScaredFace);
        face.FaceSprites.Add(CCharacterFace.FaceExpression.Dead, CharacterBody.DeadFace);
        return face;
    }

    /// <summary>
    /// Aims and shoots: the nearest target of <paramref name="group"/> within <paramref name="range"/> that no
    /// wall hides, with <paramref name="weapon"/>'s shots of <paramref name="shot"/> from the gun's muzzle.
    /// </summary>
    public static void Gunner(SceneObject root, CharacterParts parts, int group, float range, WeaponPreset weapon, float firstShotDelay, Template shot)
    {
        var targeting = root.AddScript<CTargeting>();
        targeting.TargetGroupsIndexes = [group];
        targeting.ShootingRange = range;
        targeting.CheckWalls = true;
        targeting.WallsMask = ArenaLayers.WallsMask;
        var shooter = root.AddScript<CBulletShooter>();
        shooter.FirePreset = weapon;
        shooter.FirstShotDelay = firstShotDelay;
        shooter.BulletSpawnPointT = parts.Muzzle;
        shooter.BulletPrefab = shot;
    }

    /// <summary>Health, hits and a place among the shooting targets of <paramref name="group"/>, with a bar over the head.</summary>
    public static CHealth Hittable(SceneObject root, float maxHealth, int group, float barHeight, Platform.Mathematics.Color bar)
    {
        var health = root.AddScript<CHealth>();
        health.MaxHealth = maxHealth;
        health.InvulnerabilityAfterDamageTaken = 0.1f;
        root.AddScript<CBulletHittable>();
        root.AddScript<CShootingTarget>().GroupIndex = group;
        HealthBar.Attach(root, health, barHeight, bar);
        return health;
    }
}
