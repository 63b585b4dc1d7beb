using Brookmere.UI;

namespace Brookmere.Content.Tests;

[Collection(AllocationChecks.Name)]
public sealed class SteadyFrameAllocationTests : GameFixture
{
    [Fact]
    public void Steady_frames_in_the_menu_and_in_a_round_allocate_nothing()
    {
        Launch();
        RunToMainMenu();
        var menu = AllocatedOver(120, settle: 120);
        Click("Content/PlayButton");
        RunUntilShown<UIWGameplay>();
        // A first lap fills the pool with every effect the slide shows (splash, pay, income label); after it the
        // round reuses them.
        var shownAmounts = 0;
        using var counting = Data.Money.Subscribe(_ => shownAmounts++);
        shownAmounts = 0;
        var round = AllocatedOver(600, settle: 1200);

        Assert.Equal(0L, menu);
        // Riders keep earning and the money label shows every new amount, written into its own buffer.
        Assert.True(shownAmounts > 0);
        Assert.Equal(0L, round);
    }

    private long AllocatedOver(int frames, int settle)
    {
        // Settle first: the frames right after a change may still be finishing tweens and fades.
        RunFrames(settle);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            Host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
