using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>The player's money at the top of the screen, following every change while shown.</summary>
public sealed class UIPMoneyIndicator : UIWindowDependentPanel
{
    private int _shows;
    private int _shown = int.MinValue;

    /// <summary>The amount, written by <see cref="NumberText"/>.</summary>
    public TextLabel? CurrentMoneyText { get; set; }

    /// <summary>Follows <see cref="MData.Money"/> for this showing (not awaited).</summary>
    protected override void OnShowBegin() => BindAsync(++_shows).Forget();

    // A hide while the managers were awaited makes the late bindings stale.
    protected override void OnHideBegin() => _shows++;

    private async Task BindAsync(int show)
    {
        var data = await Managers.ResolveAsync<MData>();
        if (data is null || show != _shows)
            return;
        data.Money.AsObservable().Subscribe(this, static (money, panel) => panel.Show(money)).AddTo(ShowtimeDisposables);
    }

    private void Show(int money)
    {
        // Income ticks often; the same amount builds no new text.
        if (money == _shown || CurrentMoneyText is null)
            return;
        _shown = money;
        CurrentMoneyText.Text = NumberText.Format(money);
    }
}
