/*
 * Guards the per-frame play time count of MAnalytics against allocations. The test first waits for
 * a step of the count, so the 80 measured frames, 8 s at 0.1 s each, end before the next step at
 * 10 s.
 */
using Brookmere.AppManagers;

namespace Brookmere.Tests.AppManagers;

[Collection(AllocationChecks.Name)]
public sealed class MAnalyticsAllocationTests : LevelsFixture
{
    [Fact]
    public void Counting_play_time_allocates_nothing_between_its_steps()
    {
        StartWorld(FiveLevels());
        Build<MAnalytics>();
        Registered<MAnalytics>();
        var steps = Data.TotalPlaytime.Value;
        Assert.True(Host.RunUntil(() => Data.TotalPlaytime.Value > steps, maxFrames: 120));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(80);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
