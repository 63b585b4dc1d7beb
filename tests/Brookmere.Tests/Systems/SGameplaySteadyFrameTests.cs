/*
 * Checks that a running round allocates no managed memory per frame under full load, with units
 * and generators at their capacity. The round first runs warm, then the thread's allocation
 * counter is compared across 600 frames with taps among them. The checks at the end prove that the
 * load was really there and that income was still being earned while it was measured.
 */
namespace Brookmere.Tests.Systems;

[Collection(AllocationChecks.Name)]
public sealed class SGameplaySteadyFrameTests : SlideFixture
{
    [Fact]
    public void Steady_frames_of_a_running_round_at_capacity_with_every_generator_allocate_nothing()
    {
        var gameplay = Start("\"gravityUnitSpeedMultiplier\": 0.05, \"unitConfigs\": [ { \"scoreMultiplier\": 1.5 } ]", effects: false, listen: false);
        LoadLevel();
        Data.SetCurrentLevelIncomeGenerators(10_000);
        LoadLevel();
        Data.SetCurrentLevelUnits(Enumerable.Repeat(0, Data.MaxUnits.Value).ToList());
        Events.RoundStarted.Execute();
        RunUntilAllOnTrack(10_000);
        // Lets one-time costs, such as compiling methods and growing buffers, fall before the
        // measurement.
        for (var i = 0; i < 300; i++)
        {
            Input.OnTap.Execute();
            Host.Step();
        }

        // The recording haptics keep every call: room made now is not the system's allocation.
        Haptics.Clear();
        var money = Data.Money.Value;

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            if (i % 3 == 0)
                Input.OnTap.Execute();
            Host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Data.MaxUnits.Value, Riders.Count);
        Assert.Equal(Data.MaxIncomeGenerators.Value, gameplay.IncomeGenerators.Count);
        Assert.True(Data.Money.Value > money);
    }
}
