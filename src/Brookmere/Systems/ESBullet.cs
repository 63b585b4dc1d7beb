using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Flies every bullet straight along its direction and ends it: a wall of its layers stops it, a hittable entity
/// of its target groups takes the hit (and stops it unless it shoots through), and its flight time runs out (checked
/// in the update phase). A spent bullet hides, stops colliding and goes back to the pool a second later.
/// </summary>
[OnEntitiesWithComponents(typeof(CBullet))]
public sealed partial class ESBullet : OnEntitySystem
{
    /// <summary>Seconds a spent bullet stays out (its trail fading) before it goes back to the pool.</summary>
    public const float ReturnDelay = 1f;

    // Pooled bullets come back again and again: each keeps its flight (and its one hit subscription) for good.
    private readonly Dictionary<CBullet, Flight> _flights = new();
    private readonly List<Flight> _flying = new(64);

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CBullet>() is not { } bullet)
            return;
        if (!_flights.TryGetValue(bullet, out var flight))
            _flights.Add(bullet, flight = new Flight(this, bullet));
        if (!flight.Flying)
            _flying.Add(flight);
        flight.Launch(Host.Time);
    }

    protected override void OnEntityUnregistered(Entity entity)
    {
        if (entity.EComponent<CBullet>() is not { } bullet)
            return;
        bullet.HitDisposables.Clear();
        if (bullet.RB is { } body)
            body.Velocity = Vector3.Zero;
        if (!_flights.TryGetValue(bullet, out var flight))
            return;
        flight.Flying = false;
        _flying.Remove(flight);
        if (bullet.IsDestroyed)
            _flights.Remove(bullet);
    }

    protected override void OnSystemUpdate()
    {
        var time = Host.Time;
        // From the end: a bullet handed back leaves the list on the way.
        for (var i = _flying.Count - 1; i >= 0; i--)
        {
            if (i < _flying.Count)
                _flying[i].Tick(time);
        }
    }

    protected override void OnSystemDisable()
    {
        // Stopped systems hit nothing: the bullets in the air fly on unarmed until the system is back.
        foreach (var flight in _flying)
        {
            flight.Flying = false;
            flight.Dispose();
        }

        _flying.Clear();
    }

    private void OnTriggerEntered(Flight flight, Collider other)
    {
        var bullet = flight.Bullet;
        if (other.IsTrigger || !flight.Armed)
            return;
        var o = other.SceneObject;
        if (bullet.WallsLM.Contains(o.Layer))
        {
            flight.Spend(Host.Time);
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
            flight.Spend(Host.Time);
    }

    private static void SpawnFx(Template? fx, CBullet bullet)
    {
        if (fx is not null)
            Pool.Spawn(fx, bullet.Transform.Position, Rotations.LookRotation(-bullet.Direction));
    }
}
