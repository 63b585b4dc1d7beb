using System.Globalization;
using Brookmere.Components;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Platform.UI;

namespace Brookmere.UI;

public sealed partial class UIWGameplay
{
    // The amount each label shows (-1 for "MAX"), so an unchanged price builds no new text.
    private readonly Dictionary<TextLabel, long> _shownPrices = new();

    /// <summary>
    /// Refreshes the price labels, the purchase buttons' state, the merge control and the next level's lock from the
    /// gameplay system's own purchase rules, then fires <see cref="StateChanged"/>. Runs in the phase of the change.
    /// </summary>
    private void UpdatePrices()
    {
        if (_mData is not { } data || _mConfig is null)
            return;
        ShowPurchase(AddUnitButton, UnitPriceText, Purchase.Unit);
        ShowPurchase(AddStageButton, StagePriceText, Purchase.Stage);
        ShowPurchase(AddIncomeButton, IncomePriceText, Purchase.Generator);
        ShowPurchase(MergeButton, MergePriceText, Purchase.Merge);
        ShowPrice(MergeSlotPriceText, _gameplay?.PriceOf(Purchase.Merge) ?? int.MaxValue);
        var merge = _gameplay?.IsOffered(Purchase.Merge) ?? false;
        SetFader(_mergeFader, merge ? 1f : 0f, merge);
        MergeSlot?.SetActive(!merge);

        var money = data.Money.Value;
        var next = data.Level.Value + 1;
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

    // A capped purchase off offer has reached its cap and reads "MAX"; a merge off offer is hidden by its fader and
    // keeps its price.
    private void ShowPurchase(UIButton? button, TextLabel? label, Purchase purchase)
    {
        var gameplay = _gameplay;
        var shown = purchase == Purchase.Merge || (gameplay?.IsOffered(purchase) ?? false);
        ShowPrice(label, shown ? gameplay?.PriceOf(purchase) ?? int.MaxValue : -1);
        button?.Interactable = gameplay?.CanBuy(purchase) ?? false;
    }

    private void ShowPrice(TextLabel? label, long price)
    {
        if (label is null || (_shownPrices.TryGetValue(label, out var shown) && shown == price))
            return;
        _shownPrices[label] = price;
        label.Text = price < 0 ? MaxText : string.Format(CultureInfo.InvariantCulture, PriceFormat, NumberText.Format(price));
    }
}
