/*
 * Checks that planning and walking allocate no managed memory once buffers have grown, with an
 * obstacle and the target both moving. Chase is run once to warm up and once between two readings
 * of the thread's allocation counter.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Scene;

namespace Platform.Tests.Navigation;

[Collection(AllocationChecks.Name)]
public sealed class NavAllocationTests : NavFixture
{
    [Fact]
    public void Chasing_round_obstacles_allocates_nothing_once_warm_even_while_one_moves()
    {
        // The boxes alternate between z = -3 and z = 3 and overlap around z = 0, which forces a
        // winding way.
        for (var i = 0; i < 6; i++)
            Box(-6f + i * 2.5f, i % 2 == 0 ? -3f : 3f, 1f, 8f);
        var drifting = Box(7f, 0f, 1f, 1f);
        var chaser = new SceneObject("chaser").AddScript<NavAgent>();
        chaser.Transform.Position = new Vector3(-9f, 0f, 0f);
        var target = new SceneObject("target").Transform;

        void Chase(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // Re-planned every frame, as a chasing bot does.
                target.Position = new Vector3(8f, 0f, MathF.Sin(f * 0.05f) * 6f);
                drifting.Transform.Position = new Vector3(7f, 0f, MathF.Cos(f * 0.05f) * 4f);
                chaser.SetDestination(target.Position);
                Host.Step();
            }
        }

        // Warm-up lets reusable buffers reach their size. The measured run is twice as long, so
        // its second half also meets target positions not seen here.
        Chase(50);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Chase(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the agent did move, so the zero was not earned by standing idle.
        Assert.True(chaser.Transform.Position.X > -9f);
    }
}
