using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;

namespace Brookmere.UI;

/// <summary>The player's money at the top of the screen, following every change while shown.</summary>
public sealed class UIPMoneyIndicator : DataBoundPanel
{
    private int _shown = int.MinValue;

    /// <summary>The amount, written by <see cref="NumberText"/>.</summary>
    public TextLabel? CurrentMoneyText { get; set; }

    /// <summary>Follows <see cref="MData.Money"/> for this showing.</summary>
    protected override void Bind(MData data) =>
        data.Money.AsObservable().Subscribe(this, static (money, panel) => panel.Show(money)).AddTo(ShowtimeDisposables);

    private void Show(int money)
    {
        // Income ticks often; the same amount builds no new text, and a new one is written into the label's buffer.
        if (money == _shown || CurrentMoneyText is null)
            return;
        _shown = money;
        Span<char> text = stackalloc char[NumberText.MaxChars];
        NumberText.TryFormat(money, text, out var length);
        CurrentMoneyText.SetText(text[..length]);
    }
}
