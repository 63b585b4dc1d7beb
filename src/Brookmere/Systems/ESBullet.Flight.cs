using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Physics;
using Platform.Timing;
using R3;

namespace Brookmere.Systems;

public sealed partial class ESBullet
{
    // One bullet's flight from spawn to its hand-back. Disposing it (through the bullet's hit group) ends its hits.
    private sealed class Flight : IDisposable
    {
        private readonly ESBullet _system;
        private readonly DueTime _lifeEnd = new();
        private readonly DueTime _handBack = new();
        private IDisposable? _hits;

        public Flight(ESBullet system, CBullet bullet)
        {
            _system = system;
            Bullet = bullet;
        }

        public CBullet Bullet { get; }

        /// <summary>In the system's list of bullets in the air.</summary>
        public bool Flying { get; set; }

        /// <summary>Hits count: launched, not spent, and the hit group not cleared since.</summary>
        public bool Armed { get; private set; }

        public bool Spent { get; private set; }

        public void Launch(HostTime time)
        {
            Flying = true;
            Spent = false;
            _lifeEnd.Arm(time, Bullet.DespawnTime);
            _handBack.Dispose();
            Rearm();
            if (Bullet.HitCollider is { } collider)
            {
                _hits ??= collider.TriggerEntered.Subscribe(this, static (other, f) => f._system.OnTriggerEntered(f, other));
                Bullet.HitDisposables.Add(this);
                Armed = true;
            }

            if (Bullet.RB is { } body)
                body.Velocity = Bullet.Direction * Bullet.Velocity;
        }

        /// <summary>Spends the bullet: hidden, no longer colliding, its effects stopped; handed back a second later.</summary>
        public void Spend(HostTime time)
        {
            Spent = true;
            Bullet.ViewPart?.SetActive(false);
            if (Bullet.HitCollider is { } collider)
                collider.Enabled = false;
            Bullet.HitDisposables.Clear();
            if (Bullet.VisualEffectTrail is { } trail)
                trail.Emitting = false;
            Bullet.VisualEffect?.StopAndClearWithChildren();
            _handBack.Arm(time, ReturnDelay);
        }

        public void Tick(HostTime time)
        {
            // A bullet that already hit something has shown its end; its life runs out unseen.
            if (_lifeEnd.TakeIfDue(time) && !Spent)
            {
                Spend(time);
                SpawnFx(Bullet.DisappearFxPrefab, Bullet);
                return;
            }

            if (_handBack.TakeIfDue(time))
                Pool.Despawn(Bullet.SceneObject);
        }

        public void Dispose() => Armed = false;

        // A pooled bullet comes back spent; each flight starts whole.
        private void Rearm()
        {
            Bullet.HitDisposables.Clear();
            Bullet.ViewPart?.SetActive(true);
            if (Bullet.HitCollider is Collider collider)
                collider.Enabled = true;
            if (Bullet.VisualEffectTrail is { } trail)
            {
                trail.Clear();
                trail.Emitting = true;
            }

            Bullet.VisualEffect?.PlayWithChildren();
        }
    }
}
