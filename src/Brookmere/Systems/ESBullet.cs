using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Reactive;
using Platform.Scene;
using R3;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Flies every bullet straight along its direction and ends it: a wall of its layers stops it, a hittable entity
/// of its target groups takes the hit (and stops it unless it shoots through), and its flight time runs out. A spent
/// bullet hides, stops colliding and goes back to the pool a second later.
/// </summary>
[OnEntitiesWithComponents(typeof(CBullet))]
public sealed class ESBullet : OnEntitySystem
{
    /// <summary>Seconds a spent bullet stays out (its trail fading) before it goes back to the pool.</summary>
    public const float ReturnDelay = 1f;

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CBullet>() is not { } bullet)
            return;
        Rearm(bullet);
        AddToEntityDisposable(entity, GameTimer.Start(bullet.DespawnTime, () =>
        {
            // A bullet that already hit something has shown its end.
            if (bullet.Spent)
                return;
            Despawn(entity, bullet);
            SpawnFx(bullet.DisappearFxPrefab, bullet);
        }));
        bullet.HitCollider?.TriggerEntered.Subscribe(other => OnTriggerEntered(entity, bullet, other)).AddTo(bullet.HitDisposables);
        if (bullet.RB is { } body)
            body.Velocity = bullet.Direction * bullet.Velocity;
    }

    protected override void OnEntityUnregistered(Entity entity)
    {
        if (entity.EComponent<CBullet>() is not { } bullet)
            return;
        bullet.HitDisposables.Clear();
        if (bullet.RB is { } body)
            body.Velocity = Vector3.Zero;
    }

    // A pooled bullet comes back spent; each flight starts whole.
    private static void Rearm(CBullet bullet)
    {
        bullet.Spent = false;
        bullet.HitDisposables.Clear();
        bullet.ViewPart?.SetActive(true);
        if (bullet.HitCollider is { } collider)
            collider.Enabled = true;
        if (bullet.VisualEffectTrail is { } trail)
        {
            trail.Clear();
            trail.Emitting = true;
        }

        bullet.VisualEffect?.PlayWithChildren();
    }

    private void OnTriggerEntered(Entity entity, CBullet bullet, Collider other)
    {
        if (other.IsTrigger || bullet.Spent)
            return;
        var o = other.SceneObject;
        if (bullet.WallsLM.Contains(o.Layer))
        {
            Despawn(entity, bullet);
            SpawnFx(bullet.HitFxPrefab, bullet);
            return;
        }

        if (o.GetScriptInParent<CBulletHittable>() is not { IsActiveAndEnabled: true } hittable)
            return;
        var target = o.GetScriptInParent<CShootingTarget>();
        var character = target is { IsActiveAndEnabled: true };
        if (character && !bullet.TargetGroupsIndexes.Contains(target!.GroupIndex))
            return;

        hittable.Shot.Execute(new DirectionalHitData(bullet.Direction, bullet.Damage, bullet.ImpactDuration));
        SpawnFx(character ? bullet.HitTargetFxPrefab ?? bullet.HitFxPrefab : bullet.HitFxPrefab, bullet);
        if (!bullet.ShootThrough)
            Despawn(entity, bullet);
    }

    private void Despawn(Entity entity, CBullet bullet)
    {
        bullet.Spent = true;
        bullet.ViewPart?.SetActive(false);
        if (bullet.HitCollider is { } collider)
            collider.Enabled = false;
        bullet.HitDisposables.Clear();
        if (bullet.VisualEffectTrail is { } trail)
            trail.Emitting = false;
        bullet.VisualEffect?.StopAndClearWithChildren();
        AddToEntityDisposable(entity, GameTimer.Start(ReturnDelay, () => Pool.Despawn(bullet.SceneObject)));
    }

    private static void SpawnFx(Template? fx, CBullet bullet)
    {
        if (fx is not null)
            Pool.Spawn(fx, bullet.Transform.Position, Rotations.LookRotation(-bullet.Direction));
    }
}
