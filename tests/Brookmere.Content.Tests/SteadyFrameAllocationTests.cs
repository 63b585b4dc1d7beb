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
        var menu = AllocatedOver(120);
        Click("Content/PlayButton");
        RunUntilShown<UIWGameplay>();
        var round = AllocatedOver(120);

        Assert.Equal((0L, 0L), (menu, round));
    }

    private long AllocatedOver(int frames)
    {
        // Settle first: the frames right after a change may still be finishing tweens and fades.
        RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            Host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
