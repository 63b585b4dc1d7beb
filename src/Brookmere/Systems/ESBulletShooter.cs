using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Timing;
using Vantora.Core.ECS;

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
    private readonly EntityPass<ShooterRun> _runs = new();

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
        _runs.Add(entity, run);
        AddToEntityDisposable(entity, shooter.CurrentShootCooldown.Subscribe(run.OnCooldown));
        AddToEntityDisposable(entity, targeting.CurrentTarget.Subscribe(run.OnTarget));
    }

    protected override void OnEntityUnregistered(Entity entity) => _runs.Remove(entity);

    protected override void OnSystemUpdate() => _runs.Run(0, static (_, r) => r.Tick());

    protected override void OnSystemLateUpdate() => FollowMuzzles();

    protected override void OnSystemDisable()
    {
        _runs.Clear();
        _muzzles.Clear();
    }

    // One shooter's watch of its target. Everything it needs is made once, at registration, so aiming and firing
    // allocate nothing: the wait for a first shot is a due time, and the cooldown watch is gated.
    private sealed class ShooterRun(ESBulletShooter system, CBulletShooter shooter, CTargeting targeting)
    {
        private readonly HostTime _time = system.Host.Time;
        private readonly DueTime _firstShot = new();
        private CShootingTarget? _target;
        private CShootingTarget? _waitingFor;
        private bool _hadTarget;
        private bool _shooting;
        private bool _ready;

        public void OnTarget(CShootingTarget? target)
        {
            _shooting = false;
            _waitingFor = null;
            if (target is null)
            {
                _hadTarget = false;
                return;
            }

            // No delay to wait fires now rather than a frame late.
            if (_hadTarget || shooter.FirstShotDelay <= 0f)
            {
                StartShooting(target);
            }
            else
            {
                _waitingFor = target;
                _firstShot.Arm(_time, shooter.FirstShotDelay);
            }

            _hadTarget = true;
        }

        public void Tick()
        {
            var cooldown = shooter.CurrentShootCooldown;
            if (cooldown.Value > 0f)
                cooldown.Value -= _time.DeltaTime;
            if (_waitingFor is { } target && _firstShot.TakeIfDue(_time))
            {
                _waitingFor = null;
                StartShooting(target);
            }
        }

        // Fires each time the cooldown comes down to 0 or below while shooting.
        public void OnCooldown(float cooldown)
        {
            var ready = cooldown <= 0f;
            if (!_shooting || _ready == ready)
                return;
            _ready = ready;
            if (ready)
                Fire();
        }

        private void StartShooting(CShootingTarget target)
        {
            _target = target;
            _shooting = true;
            // Watched from now, at once: a cooldown already run out fires straight away.
            _ready = shooter.CurrentShootCooldown.Value <= 0f;
            if (_ready)
                Fire();
        }

        private void Fire()
        {
            if (_target is not { } target || target.IsDestroyed || shooter.BulletSpawnPointT is not { } spawnPoint || spawnPoint.SceneObject.IsDestroyed)
                return;
            shooter.CurrentShootCooldown.Value = shooter.FirePreset!.FireInterval;
            system.Shoot(shooter, targeting, spawnPoint, target.Transform);
        }
    }
}
