using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;
using Subscribing = R3.ObservableSubscribeExtensions;

namespace Brookmere.Systems;

/// <summary>
/// Fires every shooter's bullets at its current target: the cooldown counts down in the update phase, a first
/// target (after none) waits <see cref="CBulletShooter.FirstShotDelay"/>, a switch to another target fires as soon as
/// the cooldown allows; each shot spawns one bullet or an even fan, and a muzzle effect that follows the spawn point
/// in the late phase.
/// </summary>
[OnEntitiesWithComponents(typeof(CBulletShooter), typeof(CTargeting))]
public sealed partial class ESBulletShooter : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CBulletShooter>() is not { } shooter || entity.EComponent<CTargeting>() is not { } targeting)
            return;
        if (shooter.FirePreset is null || shooter.BulletPrefab is null || shooter.BulletSpawnPointT is null)
        {
            LogError(shooter.Name + " can't shoot: " + (shooter.FirePreset is null ? "FirePreset" : shooter.BulletPrefab is null ? "BulletPrefab" : "BulletSpawnPointT")
                + " is not set.");
            return;
        }

        var run = new ShooterRun(this, shooter, targeting);
        AddToEntityDisposable(entity, run);
        AddToEntityDisposable(entity, Subscribing.Subscribe(FrameObservables.EveryUpdate(), shooter, static (_, s) =>
        {
            if (s.CurrentShootCooldown.Value > 0f)
                s.CurrentShootCooldown.Value -= s.Host.Time.DeltaTime;
        }));
        AddToEntityDisposable(entity, targeting.CurrentTarget.Subscribe(run.OnTarget));
    }

    protected override void OnSystemLateUpdate() => FollowMuzzles();

    protected override void OnSystemDisable() => _muzzles.Clear();

    // One shooter's watch of its target; the shooting group holds the wait for the first shot and the cooldown watch.
    private sealed class ShooterRun(ESBulletShooter system, CBulletShooter shooter, CTargeting targeting) : IDisposable
    {
        private readonly SubscriptionGroup _shooting = new();
        private Action<float>? _onCooldown;
        private CShootingTarget? _target;
        private bool _hadTarget;
        private bool? _ready;

        public void OnTarget(CShootingTarget? target)
        {
            _shooting.Clear();
            if (target is null)
            {
                _hadTarget = false;
                return;
            }

            // No delay to wait fires now rather than a frame late.
            if (_hadTarget || shooter.FirstShotDelay <= 0f)
                StartShooting(target);
            else
                _shooting.Add(GameTimer.Start(shooter.FirstShotDelay, () => StartShooting(target)));
            _hadTarget = true;
        }

        public void Dispose() => _shooting.Clear();

        private void StartShooting(CShootingTarget target)
        {
            _target = target;
            _ready = null;
            _shooting.Add(shooter.CurrentShootCooldown.Subscribe(_onCooldown ??= OnCooldown));
        }

        // Fires each time the cooldown comes down to 0 or below.
        private void OnCooldown(float cooldown)
        {
            var ready = cooldown <= 0f;
            if (_ready == ready)
                return;
            _ready = ready;
            if (!ready || _target is not { } target || target.IsDestroyed || shooter.BulletSpawnPointT is not { } spawnPoint
                || spawnPoint.SceneObject.IsDestroyed)
                return;
            shooter.CurrentShootCooldown.Value = shooter.FirePreset!.FireInterval;
            system.Shoot(shooter, targeting, spawnPoint, target.Transform);
        }
    }
}
