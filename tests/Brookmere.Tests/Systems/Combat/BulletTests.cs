/*
 * Follows a pooled bullet from its spawn through flight and impact or timeout to its return to the
 * pool. Fire takes it from the pool and sets its flight values, the host runs fixed frames of 0.02
 * s, and the tests read positions, health and the number of spawned effects. A bullet that is
 * finished is first switched off and goes back to the pool about a second later, so being spent
 * and being despawned are checked separately.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Mathematics;
using Platform.Physics;

namespace Brookmere.Tests.Systems.Combat;

public sealed class BulletTests : CombatFixture
{
    /// <summary>
    /// The shot damage system is needed alongside the health system: it turns a shot on a hittable
    /// into lost health.
    /// </summary>
    private void Start() => StartCombat(typeof(ESBullet), typeof(ESShotDamage), typeof(ESHealth));

    // Flies along +z from the origin at 10 units a second, hitting group 1.
    private CBullet Fire(float despawnTime = 5f, bool shootThrough = false)
    {
        // The pool may hand back a used bullet, so the flight values are all written again after
        // each spawn and before a frame runs.
        var bullet = GamePool.Spawn(Bullet, Vector3.Zero, Quaternion.Identity).GetScript<CBullet>()!;
        bullet.Direction = Vector3.UnitZ;
        bullet.Velocity = 10f;
        bullet.Damage = 10f;
        bullet.ImpactDuration = 0.2f;
        bullet.DespawnTime = despawnTime;
        bullet.ShootThrough = shootThrough;
        bullet.TargetGroupsIndexes = new List<int> { 1 };
        return bullet;
    }

    private static float HealthOf(CShootingTarget target) => target.GetScript<CHealth>()!.CurrentHealthAmount.Value;

    /// <summary>
    /// Spent means hidden, unable to hit and no longer emitting, though the object may still be out
    /// of the pool.
    /// </summary>
    private static void AssertSpent(CBullet bullet)
    {
        Assert.False(bullet.ViewPart!.ActiveSelf);
        Assert.False(bullet.HitCollider!.Enabled);
        Assert.False(bullet.VisualEffectTrail!.Emitting);
        Assert.False(bullet.VisualEffect!.IsPlaying);
    }

    [Fact]
    public void A_bullet_flies_straight_for_its_time_then_vanishes_with_its_effect_and_goes_back_to_the_pool_a_second_later()
    {
        Start();
        var bullet = Fire(despawnTime: 0.5f);
        Host.RunFrames(1);
        Assert.True(bullet.VisualEffect!.IsPlaying);

        RunSeconds(0.48f);
        Assert.True(bullet.HitCollider!.Enabled);
        // 0.48 s at 10 units a second is 4.8, so the frame run before it adds no distance.
        Assert.Equal(4.8f, bullet.Transform.Position.Z, 1);
        RunSeconds(0.04f);
        AssertSpent(bullet);
        Assert.Equal(1, Spawned(Gone));
        var gone = Assert.Single(Host.Roots, o => o.Name == "Gone");
        // Facing back the way the bullet came.
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, gone.Transform.Rotation).Z, 4);

        RunSeconds(0.96f);
        Assert.Equal(1, Spawned(Bullet));
        // 0.96 s after being spent the bullet is still out; these three frames take it past the
        // full second.
        RunSeconds(0.06f);
        Assert.Equal(0, Spawned(Bullet));
        Assert.Equal(Vector3.Zero, bullet.RB!.Velocity);
    }

    [Fact]
    public void A_wall_stops_the_bullet_with_the_plain_hit_effect_and_its_running_out_of_time_later_shows_nothing_more()
    {
        Start();
        Wall(new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.5f));
        var behind = Target("Behind", new Vector3(0f, 0f, 6f), group: 1);
        var bullet = Fire(despawnTime: 1.5f);

        RunSeconds(0.5f);
        AssertSpent(bullet);
        Assert.Equal((1, 0), (Spawned(Hit), Spawned(HitTarget)));
        // The wall's near face is at 2.75 and the bullet moves 0.2 a frame, so the effect may
        // appear a little before or inside the wall.
        Assert.InRange(Assert.Single(Host.Roots, o => o.Name == "Hit").Transform.Position.Z, 2.4f, 3f);

        // By now 1.7 s have passed, beyond the despawn time of 1.5 s. A spent bullet must not show
        // the vanishing effect when that time comes.
        RunSeconds(1.2f);
        Assert.Equal(100f, HealthOf(behind));
        Assert.Equal((0, 0), (Spawned(Bullet), Spawned(Gone)));
    }

    [Theory]
    [InlineData(true, 90f, 90f)]
    [InlineData(false, 90f, 100f)]
    public void A_bullet_that_shoots_through_hits_the_next_target_too(bool shootThrough, float first, float second)
    {
        Start();
        var a = Target("A", new Vector3(0f, 0f, 3f), group: 1);
        var b = Target("B", new Vector3(0f, 0f, 6f), group: 1);
        var hits = new List<DirectionalHitData>();
        a.GetScript<CBulletHittable>()!.Shot.Subscribe(hits.Add);
        var bullet = Fire(shootThrough: shootThrough);

        RunSeconds(1f);

        Assert.Equal((first, second), (HealthOf(a), HealthOf(b)));
        Assert.Equal(new DirectionalHitData(Vector3.UnitZ, 10f, 0.2f), Assert.Single(hits));
        // Effects stay out for 4 s, so those of both hits are still counted after one second.
        Assert.Equal(shootThrough ? 2 : 1, Spawned(HitTarget));
        Assert.Equal(shootThrough, bullet.HitCollider!.Enabled);
    }

    [Fact]
    public void A_target_of_another_group_is_passed_by_and_a_hittable_that_is_no_target_takes_the_plain_hit()
    {
        Start();
        var ally = Target("Ally", new Vector3(0f, 0f, 3f), group: 2);
        // The barrel has health and can be hit but carries no CShootingTarget, so it belongs to no
        // group. It still loses 10 health.
        var barrel = Entity<CHealth>("Barrel", new Vector3(0f, 0f, 6f), h =>
        {
            h.AddScript<CBulletHittable>();
            h.AddScript<SphereCollider>();
        });
        Fire();

        RunSeconds(1f);

        Assert.Equal((100f, 90f), (HealthOf(ally), barrel.CurrentHealthAmount.Value));
        Assert.Equal((1, 0), (Spawned(Hit), Spawned(HitTarget)));
    }

    [Fact]
    public void A_pooled_bullet_spawned_again_flies_whole_and_hits_again()
    {
        Start();
        var target = Target("A", new Vector3(0f, 0f, 3f), group: 1);
        var first = Fire();
        // The hit comes at about 0.3 s and the return a second later, so 1.6 s leaves the bullet
        // back in the pool.
        RunSeconds(1.6f);
        Assert.Equal(0, Spawned(Bullet));

        var again = Fire();
        // Getting the same instance back shows that the second flight depends on the first one's
        // spent state being undone.
        Assert.Same(first, again);
        RunSeconds(0.6f);

        Assert.Equal(80f, HealthOf(target));
        Assert.Equal(2, Spawned(HitTarget));
        RunSeconds(1f);
        Assert.Equal(0, Spawned(Bullet));
        Assert.Equal(0f, Rotations.ToEuler(again.Transform.Rotation).Y, 3);
    }
}
