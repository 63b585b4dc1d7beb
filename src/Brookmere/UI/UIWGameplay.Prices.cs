using System.Globalization;
using Brookmere.Components;
using Platform.UI;

namespace Brookmere.UI;

public sealed partial class UIWGameplay
{
    // The amount each label shows (-1 for "MAX"), so an unchanged price builds no new text.
    private readonly Dictionary<TextLabel, long> _shownPrices = new();

    /// <summary>Refreshes the price labels, the purchase buttons' state and the next level's lock, then fires <see cref="StateChanged"/>.</summary>
    private void UpdatePrices()
    {
        if (_mData is not { } data || _mConfig is null)
            return;
        var level = data.Level.Value;
        var money = data.Money.Value;
        var units = data.TotalLevelUnits.Value < data.MaxUnits.Value;
        var stages = data.GetCurrentLevelStage() < data.MaxStages.Value - 1;
        var generators = data.GetCurrentLevelIncomeGenerators() < data.MaxIncomeGenerators.Value;
        Purchase(AddUnitButton, UnitPriceText, PriceAt(data.UnitPrices, level), units, money);
        Purchase(AddStageButton, StagePriceText, PriceAt(data.StagePrices, level), stages, money);
        Purchase(AddIncomeButton, IncomePriceText, PriceAt(data.IncomeGeneratorPrices, level), generators, money);
        Purchase(MergeButton, MergePriceText, PriceAt(data.MergePrices, level), open: true, money);

        var next = level + 1;
        var levels = _mConfig.Levels.Levels;
        var locked = data.UnlockedLevel.Value < next && next < levels.Count;
        LevelPriceText?.SceneObject.SetActive(locked);
        LevelPriceTag?.SetActive(locked);
        LevelLockImage?.SceneObject.SetActive(locked);
        if (locked)
        {
            var price = LevelHeader.Of(levels[next])?.Price ?? 0;
            ShowPrice(LevelPriceText, price);
            NextLevelButton?.Interactable = money >= price;
            LevelLockImage?.Sprite = money < price ? LockedSprite : UnlockedSprite;
        }
        else
        {
            NextLevelButton?.Interactable = true;
        }

        StateChanged.Execute();
    }

    private static int PriceAt(IReadOnlyList<int> prices, int level) =>
        level >= 0 && level < prices.Count ? prices[level] : int.MaxValue;

    private void Purchase(UIButton? button, TextLabel? label, int price, bool open, int money)
    {
        if (open)
            ShowPrice(label, price);
        else
            ShowPrice(label, -1);
        button?.Interactable = open && money >= price;
    }

    private void ShowPrice(TextLabel? label, long price)
    {
        if (label is null || (_shownPrices.TryGetValue(label, out var shown) && shown == price))
            return;
        _shownPrices[label] = price;
        label.Text = price < 0 ? MaxText : string.Format(CultureInfo.InvariantCulture, PriceFormat, NumberText.Format(price));
    }
}
