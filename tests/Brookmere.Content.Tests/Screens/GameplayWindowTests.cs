/*
 * Checks the gameplay window against the data and events behind it: purchase buttons, level
 * arrows, the tap hint and the top panels. Most tests begin in StartRound, then write to Data and
 * read the controls, often without running a frame in between. Those checks hold the window to
 * refreshing on the change itself, so adding frames between a write and its check would weaken
 * them.
 */
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

public sealed class GameplayWindowTests : GameFixture
{
    /// <summary>
    /// The window being current is not enough: the round must also be running and the screen fade
    /// fully clear before the tests begin.
    /// </summary>
    private UIWGameplay StartRound()
    {
        Launch();
        RunToMainMenu();
        Click("Content/PlayButton");
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning && FadeAlpha() == 0f, "the round");
        return (UIWGameplay)CurrentWindow!;
    }

    [Fact]
    public void Pressing_a_purchase_only_asks_and_the_merge_control_shows_only_while_a_merge_can_start()
    {
        var window = StartRound();
        // No riders to merge yet: the slot shows the greyed face with the price in the button's place.
        var fader = window.MergeButton!.SceneObject.GetScript<GroupFader>()!;
        var slot = window.MergeSlot!;
        // The button is hidden through its fader's alpha while the slot is a separate object that
        // is switched on and off, so the two are checked in different ways.
        Assert.Equal((0f, true), (fader.Alpha, slot.ActiveInHierarchy));
        Assert.Equal(window.MergePriceText!.Text, window.MergeSlotPriceText!.Text);
        Assert.StartsWith("$ ", window.MergeSlotPriceText.Text, StringComparison.Ordinal);
        // Same size and same position, so nothing shifts in the row when one takes the other's
        // place.
        Assert.Equal(((RectTransform)window.MergeButton.Transform).Rect, ((RectTransform)slot.Transform).Rect);
        Assert.Equal(window.MergeButton.Transform.Position, slot.Transform.Position);

        RebuildReadyToMerge();
        // Enough for the merge price, so from here the button depends only on whether a merge can
        // start.
        Data.Money.Value = 1_000_000;
        Assert.Equal((1f, true, false), (fader.Alpha, window.MergeButton.IsInteractable(), slot.ActiveInHierarchy));
        // The flag alone has to swap button and slot, with riders and money unchanged.
        Data.IsMerging.Value = true;
        Assert.Equal((0f, false, true), (fader.Alpha, window.MergeButton.IsInteractable(), slot.ActiveInHierarchy));
        Data.IsMerging.Value = false;
        Assert.Equal((1f, true, false), (fader.Alpha, window.MergeButton.IsInteractable(), slot.ActiveInHierarchy));

        // The window only asks; with the gameplay off (after the buttons' last refresh) nothing else can move the money.
        foreach (var gameplay in Host.FindAll<Brookmere.Systems.SGameplay>())
            gameplay.Enabled = false;
        // Collects the requests in order, so a button that raised the wrong event, or raised one
        // twice, would break the list below.
        var asked = new List<string>();
        using var unit = Events.AddUnit.Subscribe(() => asked.Add("unit"));
        using var stage = Events.AddStage.Subscribe(() => asked.Add("stage"));
        using var income = Events.AddIncome.Subscribe(() => asked.Add("income"));
        using var merge = Events.MergeUnits.Subscribe(() => asked.Add("merge"));
        foreach (var name in new[] { "AddUnitButton", "AddStageButton", "AddIncomeButton", "MergeButton" })
            Click("Content/PurchaseRow/" + name);
        Assert.Equal(["unit", "stage", "income", "merge"], asked);
        // Four requests went out and the amount is untouched, so the window itself spends nothing.
        Assert.Equal(1_000_000, Data.Money.Value);
    }

    [Fact]
    public void The_next_level_is_locked_until_bought_then_open_and_the_arrows_hide_at_the_ends()
    {
        var window = StartRound();
        var prev = window.PrevLevelButton!.SceneObject.GetScript<GroupFader>()!;
        var next = window.NextLevelButton!.SceneObject.GetScript<GroupFader>()!;
        // The first level has none before it, so its back arrow is both invisible and closed to
        // presses.
        Assert.Equal((0f, false), (prev.Alpha, window.PrevLevelButton.IsInteractable()));
        Assert.Equal(1f, next.Alpha);

        // Level 2 has a price: shown with its lock, closed until the money covers it.
        var price = Managers.Resolve<MConfig>()!.Levels.Levels[1].Prototype!.Price;
        // One short of the price tests the closed side of the limit; the exact price further down
        // tests the open side. With a price of 500, 499 keeps the lock and 500 lifts it.
        Data.Money.Value = price - 1;
        Assert.True(window.LevelPriceText!.SceneObject.ActiveSelf);
        Assert.True(window.LevelLockImage!.SceneObject.ActiveSelf);
        Assert.Equal("$ " + NumberText.Format(price), window.LevelPriceText.Text);
        Assert.Equal(window.LockedSprite, window.LevelLockImage.Sprite);
        Assert.False(window.NextLevelButton.IsInteractable());
        Data.Money.Value = price;
        Assert.Equal(window.UnlockedSprite, window.LevelLockImage.Sprite);

        Click("Sides/NextLevelButton");
        RunUntil(() => World.CurrentLevel.Value?.Name == "Level2", "level 2");
        // Level numbers count from zero, so 1 is Level2. The money was exactly the price, so
        // buying leaves 0.
        Assert.Equal((1, 1, 0), (Data.Level.Value, Data.UnlockedLevel.Value, Data.Money.Value));
        Assert.Equal((1f, true), (prev.Alpha, window.PrevLevelButton.IsInteractable()));

        // Back to level 1: level 2 is open now, so no price and no lock.
        Click("Sides/PrevLevelButton");
        RunUntil(() => World.CurrentLevel.Value?.Name == "Level1", "level 1 again");
        Assert.False(window.LevelPriceText.SceneObject.ActiveSelf);
        Assert.False(window.LevelLockImage.SceneObject.ActiveSelf);
        // The money is 0 at this point, so the button can only be open because the level was
        // already bought.
        Assert.True(window.NextLevelButton.IsInteractable());

        // Unlocking comes first, so the arrow on the last level is missing for want of a next
        // level and not because of a lock.
        Data.UnlockedLevel.Value = 3;
        Data.Level.Value = 3;
        Assert.Equal((0f, false), (next.Alpha, window.NextLevelButton.IsInteractable()));
        // Past the list (a round won on the last level): no level follows either, so the arrow stays away.
        Data.Level.Value = 4;
        Assert.Equal((0f, false), (next.Alpha, window.NextLevelButton.IsInteractable()));
        Assert.Equal((1f, true), (prev.Alpha, window.PrevLevelButton.IsInteractable()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_tap_hint_shows_in_the_tap_step_only_and_the_top_panels_follow_the_money_and_income()
    {
        var window = StartRound();
        // Going through the enum's values means a newly added tutorial step is checked as well.
        foreach (var state in Enum.GetValues<TutorialState>())
        {
            Data.TutorialState.Value = state;
            Assert.Equal(state == TutorialState.Tap, window.TapToSpeedUpText!.Enabled);
        }

        Data.Money.Value = 12_345;
        // The cast cuts off a part frame, so one more is added to be sure the count has finished;
        // stopping early would leave an amount in between on the label.
        RunFrames((int)(UIPMoneyIndicator.CountUpSeconds / FrameTime) + 1);
        // Set after the frames and read without another one, so the running round has no chance to
        // publish its own speed over it.
        Data.IncomeSpeed.Value = 3f;
        // Amounts this large are shortened: 12,345 is shown as 12.3K.
        Assert.Equal("12.3K", UI.ResolveUIEntity<UIPMoneyIndicator>()!.CurrentMoneyText!.Text);
        Assert.Equal("$3.0/sec", UI.ResolveUIEntity<UIPIncomeSpeedIndicator>()!.IncomeSpeedText!.Text);
        Assert.Equal("LEVEL 1", UI.ResolveUIEntity<UIPLevelIndicator>()!.CurrentLevelText!.Text);
    }

    [Fact]
    public void The_money_shows_at_once_on_show_counts_up_to_earnings_exactly_and_drops_at_once_on_spending()
    {
        Launch();
        RunToMainMenu();
        // Set while still in the menu, so the indicator opens on this amount and has nothing to
        // count up from.
        Data.Money.Value = 4_000;
        Click("Content/PlayButton");
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning, "the round");
        var money = UI.ResolveUIEntity<UIPMoneyIndicator>()!;
        RunUntil(() => money.CurrentMoneyText!.Text == "4,000", "the amount on show");

        Data.Money.Value = 9_000;
        // No frame has run since the money rose, so the label still shows the old amount.
        Assert.Equal("4,000", money.CurrentMoneyText!.Text);
        var shown = new List<long>();
        for (var i = 0; i < (int)(UIPMoneyIndicator.CountUpSeconds / FrameTime) + 1; i++)
        {
            Step();
            shown.Add(money.ShownMoney);
        }

        // At least one value in between shows that the amount counts up and does not jump.
        Assert.Contains(shown, v => v is > 4_000 and < 9_000);
        // Sorting changes nothing only if the sequence never steps back.
        Assert.Equal(shown.Order(), shown);
        // The last sample must be the exact amount, in the number and in the text.
        Assert.Equal((9_000L, "9,000"), (shown[^1], money.CurrentMoneyText.Text));

        Data.Money.Value = 2_500;
        // A lower amount appears without any frame being run, unlike the rise before it.
        Assert.Equal("2,500", money.CurrentMoneyText.Text);
        Assert.Empty(Errors);
    }
}
