/*
 * Turns one shot into pooled bullets and keeps muzzle effects on their spawn points. When a
 * shooter's run fires, Shoot finds a level heading to the target, FanDirections spreads it into a
 * list, and SpawnBullet takes a bullet for each entry and fills it from the fire preset. Effects
 * gathered in _muzzles are moved by FollowMuzzles in the late phase until they end or the system
 * is disabled.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Mathematics;
using Platform.Scene;

namespace Brookmere.Systems;

public sealed partial class ESBulletShooter
{
    private readonly List<(Transform Effect, Transform SpawnPoint)> _muzzles = new();

    /// <summary>
    /// The directions of one shot's bullets along <paramref name="direction"/>: the direction alone without extra
    /// bullets, else <paramref name="additional"/> + 1 spread evenly over <paramref name="betweenAngle"/> ×
    /// <paramref name="additional"/> degrees about the vertical, from the left edge.
    /// </summary>
    public static void FanDirections(Vector3 direction, int additional, float betweenAngle, List<Vector3> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (additional <= 0)
        {
            results.Add(direction);
            return;
        }

        var spread = betweenAngle * additional;
        var step = Rotations.FromEuler(0f, spread / additional, 0f);
        // Turning back half the spread centres the fan: 2 extra bullets 10 degrees apart give a
        // spread of 20 and headings of -10, 0 and 10, while 1 extra gives -5 and 5, with none
        // along the direction itself.
        var current = Vector3.Transform(direction, Rotations.FromEuler(0f, -spread / 2f, 0f));
        for (var i = 0; i <= additional; i++)
        {
            results.Add(current);
            current = Vector3.Transform(current, step);
        }
    }

    private readonly List<Vector3> _fan = new(8);

    private void Shoot(CBulletShooter shooter, CTargeting targeting, Transform spawnPoint, Transform target)
    {
        var from = spawnPoint.Position;
        var direction = target.Position - from;
        // Shots fly level at the muzzle's height: from (0, 1, 0) to (3, 5, 4) leaves (3, 0, 4).
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            // A target straight above or below has no heading of its own: fire the way the muzzle faces.
            direction = spawnPoint.Forward with { Y = 0f };
            // A muzzle facing straight up or down leaves no heading either; a fixed one keeps the
            // later Normalize from dividing by zero.
            if (direction.LengthSquared() < 1e-8f)
                direction = Vector3.UnitZ;
        }

        if (shooter.MuzzleFxPrefab is { } muzzle && Pool.Spawn(muzzle, from, Rotations.LookRotation(spawnPoint.Forward)) is { } effect)
            _muzzles.Add((effect, spawnPoint));

        var preset = shooter.FirePreset!;
        FanDirections(direction, preset.AdditionalBulletsCount, preset.BetweenBulletsAngle, _fan);
        foreach (var d in _fan)
            SpawnBullet(shooter, targeting, from, d);
    }

    private void SpawnBullet(CBulletShooter shooter, CTargeting targeting, Vector3 from, Vector3 direction)
    {
        if (Pool.Spawn(shooter.BulletPrefab!, from, Rotations.LookRotation(direction)) is not { } spawned)
            return;
        if (spawned.SceneObject.GetScript<CBullet>() is not { } bullet)
        {
            LogError(shooter.BulletPrefab!.Name + " has no CBullet on its root; it can't fly.");
            Pool.Despawn(spawned.SceneObject);
            return;
        }

        var preset = shooter.FirePreset!;
        // A pooled bullet can still hold its last shot's values, so each is written anew. The
        // launch multiplies direction by velocity, so the direction must have unit length to give
        // the preset's speed.
        bullet.Direction = Vector3.Normalize(direction);
        bullet.Velocity = preset.BulletsVelocity;
        bullet.DespawnTime = preset.BulletDespawnTime;
        bullet.Damage = preset.BulletDamage;
        bullet.ImpactDuration = preset.ImpactDuration;
        bullet.ShootThrough = preset.ShootThrough;
        bullet.TargetGroupsIndexes = targeting.TargetGroupsIndexes;
    }

    // Each muzzle effect rides on its spawn point until the effect's object goes inactive.
    private void FollowMuzzles()
    {
        // Walked from the end, so RemoveAt shifts only entries already handled.
        for (var i = _muzzles.Count - 1; i >= 0; i--)
        {
            var (effect, spawnPoint) = _muzzles[i];
            if (effect.SceneObject.IsDestroyed || !effect.SceneObject.ActiveInHierarchy || spawnPoint.SceneObject.IsDestroyed)
            {
                _muzzles.RemoveAt(i);
                continue;
            }

            effect.SetPositionAndRotation(spawnPoint.Position, Rotations.LookRotation(spawnPoint.Forward));
        }
    }
}
