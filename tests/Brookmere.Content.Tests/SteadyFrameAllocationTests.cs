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

    [Fact]
    public void Between_the_bots_changes_of_mind_steady_frames_on_the_arena_allocate_nothing()
    {
        Launch();
        RunToMainMenu();
        Data.Level.Value = 3;
        Click("Content/PlayButton");
        RunUntilShown<UIWGameplay>();
        // Against the first wall, legs going, the bots standing and wandering about.
        var down = new bool[Platform.Input.KeyboardState.KeyCount];
        down[(int)Platform.Input.Key.W] = true;
        Host.Keys.Update(down);

        RunFrames(600);
        // A change of a bot's behaviour subscribes its new state's work; held, every frame reuses what it has.
        foreach (var brain in Host.FindAll<Brookmere.Content.World.Arena.BotBrain>())
        {
            brain.Enabled = false;
            brain.SceneObject.GetScript<Brookmere.Components.CBotBehaviour>()!.CurrentBehaviorState.Value = Brookmere.Components.BotBehaviorState.Idle;
        }
        var running = AllocatedOver(300, settle: 60);

        Assert.Equal(0L, running);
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
