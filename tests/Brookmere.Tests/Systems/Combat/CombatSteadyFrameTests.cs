/*
 * Measures that a running fight allocates no managed memory once its pools are filled. Three
 * shooters fire at three targets for a warm-up of 6 s, and the bytes allocated on this thread are
 * then compared over another 6 s.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Configs;

namespace Brookmere.Tests.Systems.Combat;

[Collection(AllocationChecks.Name)]
public sealed class CombatSteadyFrameTests : CombatFixture
{
    [Theory]
    [InlineData(100f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.2f, true)]
    public void Steady_frames_of_shooters_firing_fans_into_targets_with_pooled_bullets_and_effects_allocate_nothing(float interval, bool muzzle)
    {
        StartCombat();
        // With an interval of 100 s the opening shot falls in the warm-up and the measured time
        // has none; with 0.2 s, firing goes on throughout.
        var preset = new WeaponPreset { FireInterval = interval, BulletsVelocity = 15f, BulletDespawnTime = 1f, AdditionalBulletsCount = 2, BetweenBulletsAngle = 5f };
        for (var i = 0; i < 3; i++)
        {
            var shooter = Shooter(new Vector3(i * 4f, 0f, 0f), preset, firstShotDelay: 0.1f, muzzle: muzzle ? Muzzle : null);
            shooter.GetScript<CTargeting>()!.CheckWalls = true;
            // The huge health keeps the targets alive for both periods.
            var target = Target("Target" + i, new Vector3(i * 4f, 0f, 6f), group: 1, maxHealth: 1e9f);
            target.AddScript<CDistanceToPlayer>();
        }

        Player(new Vector3(0f, 0f, -5f));
        // Gives the wall checks a real wall while standing clear of the lines of fire at x 0, 4
        // and 8.
        Wall(new Vector3(-6f, 0f, 3f), new Vector3(1f, 2f, 1f));
        // Longer than the 4 s an effect stays out and the roughly 2 s a bullet does, so spawning
        // is already reusing pooled objects when measuring begins.
        RunSeconds(6f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunSeconds(6f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(Errors);
    }
}
