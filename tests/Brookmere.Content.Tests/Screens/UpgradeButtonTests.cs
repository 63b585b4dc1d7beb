/*
 * Checks the upgrade button inside the running game: its labels, when it can be pressed, and what
 * a click does to the money and the level. Both tests launch the game and reach the main menu
 * first, because the button is then built by hand into that live scene. Make sets the fields
 * within a build scope and runs two frames, so the asserts see a button that has already started
 * up.
 */
using Brookmere.UI;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Tests.Screens;

public sealed class UpgradeButtonTests : GameFixture
{
    private UIEUpgradeButton Make(SceneObject? parent)
    {
        UIEUpgradeButton upgrade;
        // As a template builds it: the fields are set before the creation hook runs.
        using (Host.BeginBuild())
            upgrade = Build(parent);
        RunFrames(2);
        return upgrade;
    }

    private static UIEUpgradeButton Build(SceneObject? parent)
    {
        var o = RectTransform.CreateObject("Upgrade2Button", parent).SceneObject;
        var upgrade = o.AddScript<UIEUpgradeButton>();
        upgrade.Type = Brookmere.Configs.UpgradeType.Upgrade2;
        upgrade.Button = o.AddScript<UIButton>();
        upgrade.NameText = RectTransform.CreateObject("Name", o).SceneObject.AddScript<TextLabel>();
        upgrade.LevelText = RectTransform.CreateObject("Level", o).SceneObject.AddScript<TextLabel>();
        upgrade.CostText = RectTransform.CreateObject("Cost", o).SceneObject.AddScript<TextLabel>();
        return upgrade;
    }

    [Fact]
    public void An_upgrade_shows_its_level_from_1_and_cost_and_buys_a_level_from_exactly_its_cost_on()
    {
        Launch();
        RunToMainMenu();
        var upgrade = Make(CurrentWindow!.SceneObject);
        var cost = upgrade.CurrentCost;
        Assert.Equal(("lvl 1", NumberText.Format(cost)), (upgrade.LevelText!.Text, upgrade.CostText!.Text));

        // One below the cost must still refuse and the cost itself must accept, which pins the
        // rule as "at least the cost". No frame runs in between, so the button has to react to the
        // money change itself.
        Data.Money.Value = cost - 1;
        Assert.False(upgrade.Button!.Interactable);
        Assert.Equal(upgrade.NameTextColorInactive, upgrade.NameText!.Color);
        Data.Money.Value = cost;
        Assert.True(upgrade.Button.Interactable);
        Assert.Equal(upgrade.NameTextColorActive, upgrade.NameText.Color);

        // The money equals the cost here, so the purchase leaves exactly 0. The stored level
        // counts from 0 and the label from 1: level 1 reads "lvl 2".
        upgrade.Button.Click();
        Assert.Equal((0, 1, "lvl 2"), (Data.Money.Value, Data.Upgrade2Level.Value, upgrade.LevelText.Text));
        Assert.True(upgrade.CurrentCost > cost);
        Assert.False(upgrade.Button.Interactable);
    }

    [Fact]
    public void An_upgrade_outside_any_UI_entity_says_so()
    {
        Launch();
        RunToMainMenu();
        // A null parent leaves no entity above the button to find.
        Make(null);
        Assert.Contains(Errors, e => e.Contains("Parent UIEntity was not found", StringComparison.Ordinal));
    }
}
