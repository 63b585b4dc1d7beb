/*
 * Shows and sells one upgrade whenever its parent UI entity opens. Setup resolves the data and
 * config once, then listens for the parent's open state; each opening binds the level, the button
 * clicks and the money afresh to disposables held by the parent. The level handler stores the next
 * price in a shared field, which the click filter, the purchase and the affordability check all
 * read, so that field has to follow the level before affordability is judged.
 */
using System.Globalization;
using Brookmere.AppManagers;
using Brookmere.Configs;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// A self-contained upgrade button inside any UI entity: on every opening of that entity it shows the level and
/// cost of one of the three generic upgrades and buys the next level for money.
/// </summary>
public sealed class UIEUpgradeButton : MBWithLog
{
    /// <summary>The level text's format, filled with the level from 1.</summary>
    public const string LevelFormat = "lvl {0}";

    private readonly SubscriptionGroup _lifetime = new();
    private UIEntity? _parentEntity;
    private MData? _mData;
    private UpgradesConfig? _upgradesConfig;
    private int _currentCost;

    public UpgradeType Type { get; set; } = UpgradeType.Upgrade1;

    public UIButton? Button { get; set; }

    public TextLabel? NameText { get; set; }

    public TextLabel? LevelText { get; set; }

    public TextLabel? CostText { get; set; }

    public Color NameTextColorActive { get; set; } = Color.White;

    public Color NameTextColorInactive { get; set; } = new(0.65f, 0.65f, 0.65f);

    /// <summary>The price of the next level, as of the last opening or purchase.</summary>
    public int CurrentCost => _currentCost;

    protected override void OnCreate() => Created().Forget();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Holds just the open-state subscription; those made per opening sit in the parent's own
        // disposables.
        _lifetime.Clear();
    }

    private async Task Created()
    {
        // Ancestors are searched whether active or not.
        _parentEntity = SceneObject.GetScriptInParent<UIEntity>()
                        ?? throw new NullReferenceException("Parent UIEntity was not found");
        _mData = await Managers.ResolveAsync<MData>();
        var config = await Managers.ResolveAsync<MConfig>();
        _upgradesConfig = config?.Upgrades;
        // Subscribed last, so the data and config lookups have finished before an opening is
        // handled.
        _parentEntity.IsOpen.AsObservable().Where(static open => open)
            .Subscribe(this, static (_, button) => button.OnOpened())
            .AddTo(_lifetime);
    }

    private void OnOpened()
    {
        // With no cost entry for this type nothing is bound, and the texts stay as they were.
        if (_parentEntity is not { } parent || _mData is not { } data || _upgradesConfig is not { } upgrades
            || !upgrades.Upgrades.TryGetValue(Type, out var costs))
            return;
        var level = upgrades.GetUpgradeRP(Type);
        level.AsObservable()
            .Subscribe((Button: this, Costs: costs), static (lv, s) => s.Button.ShowLevel(lv, s.Costs))
            .AddTo(parent.ShowtimeDisposables);
        // The price is compared again at the click, whatever state the button shows.
        Button?.OnClick
            .Where(this, static (_, b) => b._mData!.Money.Value >= b._currentCost)
            .Subscribe((Button: this, Level: level), static (_, s) => s.Button.Buy(s.Level))
            .AddTo(parent.ButtonsBindingsDisposables);
        data.Money.AsObservable()
            .Subscribe(this, static (money, b) => b.UpdateState(money))
            .AddTo(parent.ShowtimeDisposables);
    }

    private void ShowLevel(int level, UpgradeCostData costs)
    {
        // Levels are stored from 0: a stored 0 reads "lvl 1", while the cost lookup takes the
        // stored number.
        LevelText?.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1);
        _currentCost = costs.GetCost(level);
        CostText?.Text = NumberText.Format(_currentCost);
    }

    private void Buy(ObservableValue<int> level)
    {
        // Paid before the level rises, because raising it replaces the stored price with the next
        // one.
        _mData!.Money.Value -= _currentCost;
        level.Value++;
        // The payment's own update may have used the old price. With 220 money and costs of 100
        // then 150, the 120 left covers 100 but not 150, so the button must go inactive here.
        UpdateState(_mData.Money.Value);
    }

    private void UpdateState(int money)
    {
        var affordable = money >= _currentCost;
        Button?.Interactable = affordable;
        NameText?.Color = affordable ? NameTextColorActive : NameTextColorInactive;
    }
}
