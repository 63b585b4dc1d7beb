using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;

namespace Brookmere.UI;

/// <summary>
/// The player's money at the top of the screen, following every change while shown: earnings count up to the new
/// amount, spending shows at once, and each show starts on the amount as it is.
/// </summary>
public sealed class UIPMoneyIndicator : DataBoundPanel
{
    /// <summary>Seconds a count up to a new amount takes.</summary>
    public const float CountUpSeconds = 0.6f;

    private readonly CountUp _count = new(CountUpSeconds);
    // The text changes every frame while counting; written here, it makes no string.
    private readonly char[] _chars = new char[NumberText.MaxLength];
    private bool _firstValue;

    /// <summary>The amount, written by <see cref="NumberText"/>.</summary>
    public TextLabel? CurrentMoneyText { get; set; }

    /// <summary>The coin beside the amount, where flying coins land; or none.</summary>
    public RectTransform? CoinIcon { get; set; }

    /// <summary>The amount the label shows now (it may still be counting up to the money).</summary>
    public long ShownMoney => _count.Value;

    /// <summary>Follows <see cref="MData.Money"/> for this showing, starting on its current amount.</summary>
    protected override void Bind(MData data)
    {
        _firstValue = true;
        data.Money.AsObservable().Subscribe(this, static (money, panel) => panel.OnMoney(money)).AddTo(ShowtimeDisposables);
    }

    /// <summary>Moves a running count on (update phase).</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_count.Advance(Host.Time.FrameUnscaledDeltaTime))
            Write();
    }

    private void OnMoney(int money)
    {
        if (_firstValue)
        {
            _firstValue = false;
            _count.Jump(money);
        }
        else
        {
            _count.Set(money);
        }

        Write();
    }

    private void Write() => CurrentMoneyText?.SetText(_chars.AsSpan(0, NumberText.Write(_count.Value, _chars)));
}
