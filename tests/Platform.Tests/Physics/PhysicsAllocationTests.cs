/*
 * Lets the arena run for 300 frames to warm up, then requires 600 further steps with a linecast
 * and an overlap query in each to allocate nothing on this thread. Counts of trigger events and
 * query hits show that the measured steps did real work.
 */
namespace Platform.Tests.Physics;

[Collection(AllocationChecks.Name)]
public sealed class PhysicsAllocationTests
{
    [Fact]
    public void Steady_steps_of_a_busy_arena_allocate_nothing()
    {
        using var scene = new PhysicsScene(frameTime: 1f / 60f);
        var triggers = 0;
        var bodies = PhysicsArena.Build(seed: 3, (_, _) => triggers++);
        var hits = 0;
        // Room for every collider, so the results list never grows while counting.
        var results = new List<Platform.Physics.Collider>(100);
        scene.Host.RunFrames(300);
        // 40 walkers and 20 balls make 60 bodies. With the ground, 4 walls, 15 pillars and 20
        // zones there are 100 colliders.
        Assert.Equal(60, scene.World.BodyCount);
        Assert.Equal(100, scene.World.ColliderCount);

        // Read after the warm-up, so what the first frames allocate is left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var triggersBefore = triggers;
        for (var i = 0; i < 600; i++)
        {
            scene.Host.Step();
            hits += scene.World.Linecast(bodies[0].Position, bodies[1].Position, Platform.Physics.LayerMask.Everything) ? 1 : 0;
            hits += scene.World.OverlapSphere(bodies[2].Position, 2f, results, Platform.Physics.LayerMask.Everything);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(triggers > triggersBefore);
        Assert.True(hits > 0);
    }
}
