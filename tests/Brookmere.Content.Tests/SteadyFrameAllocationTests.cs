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
        // Riders on the slide: payments all the time, so the money counts up nearly every frame.
        Data.Money.Value = 1_000_000;
        for (var i = 0; i < 4; i++)
        {
            Brookmere.Events.AddUnit.Execute();
            RunFrames(40);
        }

        Brookmere.Events.AddIncome.Execute();
        // A first lap fills the pool with every effect the slide shows (splash, pay, income label); after it the
        // round reuses them.
        var shownAmounts = 0;
        using var counting = Data.Money.Subscribe(_ => shownAmounts++);
        shownAmounts = 0;
        var round = AllocatedOver(600, settle: 1200);

        Assert.Equal(0L, menu);
        // Riders kept earning, coins flew and the money counted up to each payment: its text is written into the
        // label's own buffer, flights reuse their records, and the other amounts' texts were made once.
        Assert.True(shownAmounts > 10, $"only {shownAmounts} payments");
        // Each payment flew a coin into the counter, from the pool.
        Assert.True(UI.ResolveUIEntity<UIPFlyingItems>()!.ItemCount(Content.UI.Kit.UIIcons.Coin) > 0);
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
