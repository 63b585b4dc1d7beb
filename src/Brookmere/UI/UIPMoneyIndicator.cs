using System.Numerics;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.UI;

/// <summary>
/// The player's money at the top of the screen, following every change while shown: earnings count up to the new
/// amount, spending shows at once. Every payment on the slide sends a coin flying into the counter, and money
/// that came in while the counter was away (a round's reward, earnings collected) flies in as a shower of coins
/// when it shows again, counting up as the first of them lands. The very first show starts on the amount as it is.
/// </summary>
public sealed class UIPMoneyIndicator : DataBoundPanel
{
    /// <summary>Seconds a count up to a new amount takes.</summary>
    public const float CountUpSeconds = 0.6f;

    /// <summary>Coins that fly in for money that came in while the counter was away.</summary>
    public const int RewardCoins = 12;

    /// <summary>Seconds a coin takes to fly into the counter.</summary>
    public const float CoinFlightSeconds = 0.8f;

    /// <summary>Payment coins in the air at most; payments beyond that only count up.</summary>
    public const int MaxIncomeFlights = 8;

    // How far reward coins scatter, as a fraction of the screen width, and the coin's pop when one lands.
    private const float RewardScatter = 0.18f;
    private const float IncomeScatter = 0.03f;
    private const float PopSeconds = 0.15f;
    private const float PopScale = 0.2f;

    private readonly CountUp _count = new(CountUpSeconds);
    // The text changes every frame while counting; written here, it makes no string.
    private readonly char[] _chars = new char[NumberText.MaxLength];
    private readonly Signal _coinLanded = new();
    private bool _firstValue;
    private bool _everShown;
    private bool _rewardCoinsDue;
    // While reward coins are on their way the count waits for the first to land; _held is the amount to count to.
    private bool _holding;
    private long _held;
    private float _heldFor;
    private float _pop = 1f;
    private UIPFlyingItems? _flying;

    /// <summary>The amount, written by <see cref="NumberText"/>.</summary>
    public TextLabel? CurrentMoneyText { get; set; }

    /// <summary>The coin beside the amount, where flying coins land; or none.</summary>
    public RectTransform? CoinIcon { get; set; }

    /// <summary>The sprite of the flying coins; none flies no coins.</summary>
    public string? CoinSprite { get; set; }

    /// <summary>The amount the label shows now (it may still be counting up to the money).</summary>
    public long ShownMoney => _count.Value;

    /// <summary>Follows <see cref="MData.Money"/> for this showing, and sends coins in for payments.</summary>
    protected override void Bind(MData data)
    {
        // Money that came in while away counts up from what was last shown; the first show just shows it.
        _firstValue = !_everShown;
        _rewardCoinsDue = _everShown && data.Money.Value > _count.Value && CoinSprite is not null && CoinIcon is not null;
        _holding = _rewardCoinsDue;
        _heldFor = 0f;
        _everShown = true;
        data.Money.AsObservable().Subscribe(this, static (money, panel) => panel.OnMoney(money)).AddTo(ShowtimeDisposables);
        Events.IncomeGenerated.AsObservable().Subscribe(this, static (income, panel) => panel.OnIncome(income.Position)).AddTo(ShowtimeDisposables);
        _coinLanded.AsObservable().Subscribe(this, static (_, panel) => panel.OnCoinLanded()).AddTo(ShowtimeDisposables);
    }

    /// <summary>Moves a running count and the coin's pop on, and sends due reward coins once they can fly (update phase).</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_count.Advance(Host.Time.FrameUnscaledDeltaTime))
            Write();
        if (_rewardCoinsDue && Flying() is { } flying && CoinIcon is { } coin)
        {
            _rewardCoinsDue = false;
            flying.AnimateItemsFly(CoinSprite!, RewardCoins, CoinFlightSeconds, RewardScatter, new Vector2(0.5f, 0.5f), flying.ViewportOf(coin), _coinLanded);
        }

        // Coins that could not fly (no flying panel on this window) hold the count no longer than a flight would.
        if (_holding && (_heldFor += Host.Time.FrameUnscaledDeltaTime) > CoinFlightSeconds * 1.5f)
            Release();

        if (_pop < 1f && CoinIcon is { } icon)
        {
            _pop = Math.Min(1f, _pop + Host.Time.FrameUnscaledDeltaTime / PopSeconds);
            var s = 1f + PopScale * MathF.Sin(MathF.PI * _pop);
            icon.LocalScale = new Vector3(s, s, 1f);
        }
    }

    protected override void OnHideBegin()
    {
        base.OnHideBegin();
        _rewardCoinsDue = false;
        Release();
        // A count cut short by the hide is done: only money that comes in while away showers in next time.
        _count.Jump(_count.Target);
        Write();
    }

    private void OnMoney(int money)
    {
        if (_firstValue)
        {
            _firstValue = false;
            _count.Jump(money);
        }
        else if (_holding && money >= _count.Value)
        {
            _held = money;
            return;
        }
        else
        {
            _holding = false;
            _count.Set(money);
        }

        Write();
    }

    private void OnCoinLanded()
    {
        _pop = 0f;
        Release();
    }

    private void Release()
    {
        if (!_holding)
            return;
        _holding = false;
        _count.Set(_held);
    }

    private void OnIncome(Vector3 generator)
    {
        if (Flying() is { } flying && CoinIcon is { } coin && flying.FlightCount < MaxIncomeFlights)
            flying.AnimateItemsFly(CoinSprite!, 1, CoinFlightSeconds, IncomeScatter, flying.ViewportOfWorld(generator), flying.ViewportOf(coin), _coinLanded);
    }

    // The flying-items panel when it is up and there is a coin to fly.
    private UIPFlyingItems? Flying()
    {
        // Looked up until found: the counter may show before the flying panel is made.
        _flying ??= Managers.Resolve<UIManager>()?.ResolveUIEntity<UIPFlyingItems>();
        return CoinSprite is not null && _flying is { IsOpen.Value: true } flying ? flying : null;
    }

    private void Write() => CurrentMoneyText?.SetText(_chars.AsSpan(0, NumberText.Write(_count.Value, _chars)));
}
