using Brookmere.AppManagers;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Brookmere.UI;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

/// <summary>The gameplay window's four purchase buttons against the purchases' own rules, in the real game.</summary>
public sealed class GameplayPurchaseButtonsTests : GameFixture
{
    private const int Plenty = 1_000_000;

    private static readonly Purchase[] Rows = [Purchase.Unit, Purchase.Stage, Purchase.Generator, Purchase.Merge];

    private UIWGameplay _window = null!;
    private SGameplay _gameplay = null!;

    // Each row as the player sees it (unit, stage, income, merge): P its price and takes presses, p its price and
    // closed, M "MAX" and closed; the merge control H while hidden.
    public static TheoryData<string, string> States => new()
    {
        { "fresh level", "PPPH" },
        { "no money", "pppH" },
        { "full riders", "MPPH" },
        { "full generators", "PPMH" },
        { "last stage", "PMPH" },
        { "merge ready", "PPPP" },
        { "merge ready, no money", "pppp" },
        { "mid-merge", "PPPH" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_buttons_show_and_take_presses_exactly_as_the_purchases_would_go(string state, string expected)
    {
        Start();
        switch (state)
        {
            case "full riders":
                // Riders of the top level never merge, so only the cap shows.
                Data.SetCurrentLevelUnits(Enumerable.Repeat(TopRiderLevel, Data.MaxUnits.Value).ToList());
                RebuildLevel();
                break;
            case "full generators":
                Data.SetCurrentLevelIncomeGenerators(10_000);
                RebuildLevel();
                Assert.Equal(Data.MaxIncomeGenerators.Value, _gameplay.IncomeGenerators.Count);
                break;
            case "last stage":
                while (Data.GetCurrentLevelStage() < World.CurrentLevel.Value!.Stages.Count - 1)
                    Data.IncreaseCurrentLevelStage();
                RebuildLevel();
                break;
            case "merge ready" or "merge ready, no money" or "mid-merge":
                RebuildReadyToMerge();
                break;
        }

        Data.Money.Value = state.EndsWith("no money", StringComparison.Ordinal) ? 0 : Plenty;
        if (state == "mid-merge")
        {
            Click("Content/PurchaseRow/MergeButton");
            Assert.True(Data.IsMerging.Value);
        }

        Assert.Equal(expected, Shown());
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(Purchase.Unit)]
    [InlineData(Purchase.Stage)]
    [InlineData(Purchase.Generator)]
    [InlineData(Purchase.Merge)]
    public void A_button_shows_its_price_and_takes_presses_from_exactly_its_price_on(Purchase purchase)
    {
        Start();
        RebuildReadyToMerge();
        var (button, label) = ButtonOf(purchase);
        var price = _gameplay.PriceOf(purchase);
        Assert.True(price > 0);

        Data.Money.Value = price - 1;
        Assert.Equal("$ " + NumberText.Format(price), label.Text);
        Assert.False(button.IsInteractable());
        Data.Money.Value = price;
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void A_purchase_that_reaches_its_cap_reads_MAX_at_once_and_a_finished_merge_brings_the_control_back()
    {
        Start();
        while (Data.GetCurrentLevelStage() < World.CurrentLevel.Value!.Stages.Count - 2)
            Data.IncreaseCurrentLevelStage();
        // The stage sets the riders' cap.
        RebuildLevel();
        Data.SetCurrentLevelUnits(Enumerable.Repeat(TopRiderLevel, Data.MaxUnits.Value - 1).ToList());
        RebuildLevel();
        Data.Money.Value = Plenty;
        Assert.Equal("PPPH", Shown());

        // The last rider and the last stage: the rows close on the purchase itself, not on a later refresh.
        Click("Content/PurchaseRow/AddUnitButton");
        Assert.Equal("MPPH", Shown());
        Click("Content/PurchaseRow/AddStageButton");
        Assert.Equal('M', Shown()[1]);

        RebuildReadyToMerge();
        Assert.Equal("PMPP", Shown());
        Click("Content/PurchaseRow/MergeButton");
        Assert.Equal('H', Shown()[3]);
        RunUntil(() => !Data.IsMerging.Value, "the merge's end");
        Assert.Equal(_gameplay.IsOffered(Purchase.Merge) ? 'P' : 'H', Shown()[3]);

        // Built again with one rider: no merge, whatever the last level's riders left in the published flag.
        RebuildReadyToMerge();
        Data.SetCurrentLevelUnits([0]);
        RebuildLevel();
        Assert.Equal('H', Shown()[3]);
        Assert.Empty(Errors);
    }

    private int TopRiderLevel => Managers.Resolve<MConfig>()!.Core.UnitConfigs.Count - 1;

    private void Start()
    {
        StartRoundPastTutorial();
        _window = (UIWGameplay)CurrentWindow!;
        _gameplay = Host.FindFirst<SGameplay>()!;
    }

    // What the window shows, checked against the purchase's own answer for each row.
    private string Shown()
    {
        var shown = new char[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var purchase = Rows[i];
            var (button, label) = ButtonOf(purchase);
            var live = button.IsInteractable();
            Assert.True(live == _gameplay.CanBuy(purchase), $"{purchase}: takes presses {live}, would buy {!live}");
            var hidden = button.SceneObject.GetScript<GroupFader>() is { Alpha: 0f };
            if (label.Text != UIWGameplay.MaxText)
                Assert.Equal("$ " + NumberText.Format(_gameplay.PriceOf(purchase)), label.Text);
            shown[i] = hidden ? 'H' : label.Text == UIWGameplay.MaxText ? 'M' : live ? 'P' : 'p';
        }

        return new string(shown);
    }

    private (UIButton Button, TextLabel Label) ButtonOf(Purchase purchase) => purchase switch
    {
        Purchase.Unit => (_window.AddUnitButton!, _window.UnitPriceText!),
        Purchase.Stage => (_window.AddStageButton!, _window.StagePriceText!),
        Purchase.Generator => (_window.AddIncomeButton!, _window.IncomePriceText!),
        _ => (_window.MergeButton!, _window.MergePriceText!),
    };
}
