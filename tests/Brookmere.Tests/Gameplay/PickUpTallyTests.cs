/*
 * Checks that PickUpTally counts and pays for the pick-ups below its own object while enabled, and
 * that enabling it again restarts the count but not the money.
 */
using Brookmere.Components;
using Brookmere.Gameplay;
using Brookmere.Tests.AppManagers;
using Platform.Scene;

namespace Brookmere.Tests.Gameplay;

public sealed class PickUpTallyTests : ServicesFixture
{
    [Fact]
    public void It_counts_the_pick_ups_under_it_pays_for_each_and_starts_again_when_enabled_again()
    {
        var data = StartData();
        data.Money.Value = 100;
        SceneObject level;
        PickUpTally tally;
        using (Host.BeginBuild())
        {
            level = new SceneObject("Level");
            new SceneObject("Coin", level).AddScript<CPickUpItem>();
            var hidden = new SceneObject("Hidden", level);
            hidden.AddScript<CPickUpItem>();
            hidden.SetActive(false);
            new SceneObject("Elsewhere").AddScript<CPickUpItem>();
            tally = level.AddScript<PickUpTally>();
            tally.MoneyPerPick = 10;
        }

        // Inactive items must be asked for, or Hidden would not be raised and the result would be
        // 1 and 110.
        var items = Host.FindAll<CPickUpItem>(includeInactive: true);
        foreach (var item in items)
            item.Picked.Execute();

        // The two under the level count (the inactive one too, it may be shown later); the one elsewhere does not.
        Assert.Equal((2, 120), (tally.Picked.Value, data.Money.Value));

        tally.Enabled = false;
        // items[0] has to be one of the two under the level, or the tally would ignore it whether
        // enabled or not; the last assertion shows that it is.
        items[0].Picked.Execute();
        Assert.Equal((2, 120), (tally.Picked.Value, data.Money.Value));

        tally.Enabled = true;
        items[0].Picked.Execute();
        Assert.Equal((1, 130), (tally.Picked.Value, data.Money.Value));
    }
}
