/*
 * Checks when a shooter fires, where its bullets go and how its muzzle effect follows it. The fan
 * arithmetic is tested directly through FanDirections; the rest starts the shooter system, builds
 * a shooter and targets, and sets CurrentTarget by hand, so no targeting system takes part. From
 * then on the tests let time pass in small slices and count the bullets spawned so far, which
 * makes each count depend on the time used up before it.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Systems;
using Platform.Mathematics;

namespace Brookmere.Tests.Systems.Combat;

public sealed class ShooterTests : CombatFixture
{
    /// <summary>
    /// Shared by the timing tests, whose waits are cut to the 0.3 s interval; the 5 s despawn time
    /// keeps early bullets alive while later ones are counted and indexed.
    /// </summary>
    private static readonly WeaponPreset Rifle = new() { FireInterval = 0.3f, BulletsVelocity = 10f, BulletDespawnTime = 5f };

    /// <summary>
    /// Heading in degrees from +Z towards +X, so +Z is 0, +X is 90 and -X is -90.
    /// </summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>
    /// Additional bullets come on top of the first, and the left edge lies at minus half the whole
    /// spread: 3 more at 20 degrees make 4 bullets over 60 degrees, from -30 to 30.
    /// </summary>
    public static TheoryData<int, float, float[]> Fans => new()
    {
        { 0, 10f, [0f] },
        { 2, 10f, [-10f, 0f, 10f] },
        { 1, 30f, [-15f, 15f] },
        { 3, 20f, [-30f, -10f, 10f, 30f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_fan_spreads_its_bullets_evenly_about_the_vertical_from_the_left_edge(int additional, float between, float[] yaws)
    {
        var directions = new List<Vector3>();
        // The input has length 2 so that the check below can tell a pure turn from one that also
        // normalises.
        ESBulletShooter.FanDirections(Vector3.UnitZ * 2f, additional, between, directions);

        Assert.Equal(yaws, directions.Select(d => MathF.Round(Yaw(d), 3)).ToArray());
        Assert.All(directions, d => Assert.Equal(2f, d.Length(), 4));
    }

    [Fact]
    public void A_shot_of_three_flies_at_minus_10_0_and_plus_10_degrees_level_with_the_muzzle_and_with_the_presets_values()
    {
        StartCombat(typeof(ESBulletShooter));
        var preset = new WeaponPreset
        {
            FireInterval = 1f, BulletsVelocity = 7f, BulletDamage = 12f, ImpactDuration = 0.3f, BulletDespawnTime = 4f, ShootThrough = true,
            AdditionalBulletsCount = 2, BetweenBulletsAngle = 10f,
        };
        var shooter = Shooter(new Vector3(0f, 1f, 0f), preset);
        var targeting = shooter.GetScript<CTargeting>()!;
        // The target stands 2 above the muzzle, so an aim that was not flattened would give the
        // directions a Y part.
        var target = Target("Target", new Vector3(0f, 3f, 5f), group: 1);
        Host.RunFrames(1);

        // No frame runs between this line and the reading of the bullets: without a first-shot
        // delay the shot is fired within the assignment itself.
        targeting.CurrentTarget.Value = target;

        var bullets = CBullet.GetAllComponents().ToArray();
        Assert.Equal(new[] { -10f, 0f, 10f }, bullets.Select(b => MathF.Round(Yaw(b.Direction), 3)).ToArray());
        Assert.All(bullets, b =>
        {
            Assert.Equal(0f, b.Direction.Y);
            Assert.Equal(1f, b.Direction.Length(), 5);
            Assert.Equal(new Vector3(0f, 1f, 0f), b.Transform.Position);
            // Euler yaw may come back as 350 where Yaw gives -10, so angles above 180 are shifted
            // down by 360 before comparing.
            Assert.Equal(Yaw(b.Direction), Rotations.ToEuler(b.Transform.Rotation).Y is var y && y > 180f ? y - 360f : y, 2);
            Assert.Equal((7f, 12f, 0.3f, 4f, true), (b.Velocity, b.Damage, b.ImpactDuration, b.DespawnTime, b.ShootThrough));
            // The bullets hold the shooter's own group list, not a copy, so a later change to that
            // list reaches bullets in flight.
            Assert.Same(targeting.TargetGroupsIndexes, b.TargetGroupsIndexes);
        });
    }

    [Fact]
    public void A_first_target_waits_the_first_shot_delay_and_a_switch_to_another_fires_as_soon_as_the_cooldown_allows()
    {
        StartCombat(typeof(ESBulletShooter));
        var shooter = Shooter(Vector3.Zero, Rifle, firstShotDelay: 0.5f);
        var targeting = shooter.GetScript<CTargeting>()!;
        var a = Target("A", new Vector3(0f, 0f, 5f), group: 1);
        var b = Target("B", new Vector3(5f, 0f, 0f), group: 1);
        Host.RunFrames(1);

        targeting.CurrentTarget.Value = a;
        // 0.46 s stops just short of the 0.5 s delay and the next 0.06 s steps over it, which pins
        // the shot between the two.
        RunSeconds(0.46f);
        Assert.Equal(0, Spawned(Bullet));
        RunSeconds(0.06f);
        Assert.Equal(1, Spawned(Bullet));

        // Straight from one target to the next: no new delay, only what is left of the cooldown.
        RunSeconds(0.1f);
        targeting.CurrentTarget.Value = b;
        Assert.Equal(1, Spawned(Bullet));
        // The first shot fell at about 0.5 s and the switch comes at about 0.62 s, so the cooldown
        // runs out near 0.8 s; this wait ends at about 0.86 s. A fresh 0.5 s delay would still be
        // holding the shot back then.
        RunSeconds(0.24f);
        Assert.Equal(2, Spawned(Bullet));
        // Index 1 is the second bullet, as the first is still alive; B lies along +X, hence 90
        // degrees.
        Assert.Equal(90f, MathF.Round(Yaw(CBullet.GetAllComponents()[1].Direction), 3));
        RunSeconds(0.32f);
        Assert.Equal(3, Spawned(Bullet));

        // Losing every target and finding one again waits the delay anew.
        targeting.CurrentTarget.Value = null;
        // Longer than the 0.3 s interval, so the cooldown is over and the first-shot delay alone
        // can hold back the next shot.
        RunSeconds(0.5f);
        targeting.CurrentTarget.Value = a;
        RunSeconds(0.46f);
        Assert.Equal(3, Spawned(Bullet));
        RunSeconds(0.06f);
        Assert.Equal(4, Spawned(Bullet));
    }

    [Fact]
    public void A_target_gone_by_the_moment_of_firing_gets_no_shot()
    {
        StartCombat(typeof(ESBulletShooter));
        var shooter = Shooter(Vector3.Zero, Rifle, firstShotDelay: 0.3f);
        var target = Target("A", new Vector3(0f, 0f, 5f), group: 1);
        Host.RunFrames(1);

        shooter.GetScript<CTargeting>()!.CurrentTarget.Value = target;
        RunSeconds(0.1f);
        target.SceneObject.Destroy();
        // Runs well past the 0.3 s mark at which the shot was due, so a shot still pending would
        // have shown itself or raised an error.
        RunSeconds(0.5f);

        Assert.Equal(0, Spawned(Bullet));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_muzzle_effect_rides_on_the_spawn_point_until_it_goes_back_to_the_pool()
    {
        StartCombat(typeof(ESBulletShooter));
        var shooter = Shooter(Vector3.Zero, Rifle, muzzle: Muzzle);
        var target = Target("A", new Vector3(0f, 0f, 5f), group: 1);
        Host.RunFrames(1);
        shooter.GetScript<CTargeting>()!.CurrentTarget.Value = target;
        var effect = Assert.Single(Host.Roots, o => o.Name == "Muzzle");

        shooter.Transform.Position = new Vector3(2f, 0f, 1f);
        shooter.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        Host.RunFrames(1);
        Assert.Equal(new Vector3(2f, 0f, 1f), effect.Transform.Position);
        Assert.Equal(90f, Rotations.ToEuler(effect.Transform.Rotation).Y, 3);

        // Back in the pool, then out again for something else: the shot's following has ended.
        GamePool.Despawn(effect);
        Host.RunFrames(1);
        // Getting the same object back proves it was pooled; a follow that was still running would
        // drag it to the shooter's new place at (-4, 0, 0).
        Assert.Same(effect, GamePool.Spawn(Muzzle, new Vector3(9f, 9f, 9f), Quaternion.Identity));
        shooter.Transform.Position = new Vector3(-4f, 0f, 0f);
        Host.RunFrames(1);
        Assert.Equal(new Vector3(9f, 9f, 9f), effect.Transform.Position);
    }
}
