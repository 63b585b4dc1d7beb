/*
 * Checks that the world runs frames without allocating while 200 entities keep changing
 * membership. Warm-up frames come first, then a measured run, and the counters prove that the
 * measured frames did real work.
 */
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

[Collection(AllocationChecks.Name)]
public sealed class SteadyFrameAllocationTests : EcsFixture
{
    [Fact]
    public void Steady_frames_with_systems_running_and_components_toggling_allocate_nothing()
    {
        var entities = Enumerable.Range(0, 200)
            .Select(i => Spawn("e" + i, typeof(CAlpha), typeof(CBeta), typeof(CGamma)))
            .ToArray();
        var counting = AddSystem<SysCounting>();
        var alpha = AddSystem<EsCountAlpha>();
        var alphaWithoutBeta = AddSystem<EsCountAlphaWithoutBeta>();
        var betaGamma = AddSystem<EsCountBetaGamma>();
        AddSystem<SysToggler>().Drive(entities);
        Host.RunFrames(120);
        var before = (alpha.Registered, alpha.Unregistered, counting.Calls);

        // Counts this thread's allocations alone, so work on other threads does not disturb the
        // result.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        // More than one registration per frame on average; a run without changes would prove
        // little.
        Assert.True(alpha.Registered - before.Registered > 600);
        Assert.True(alpha.Unregistered - before.Unregistered > 600);
        // SysCounting overrides nine hooks, so 600 frames add 5400 calls.
        Assert.Equal(before.Calls + 600 * 9, counting.Calls);
        Assert.True(alphaWithoutBeta.Registered > 0 && betaGamma.Unregistered > 0 && alpha.Seen > 0);
    }
}
