using System.Globalization;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>
/// The welcome-back window: how long the player was away and what the slide earned meanwhile. Its collect button
/// pays the amount (the money counts up) and returns to the window before it.
/// </summary>
public sealed class UIWWelcomeBack : UIWindow, IConfirmWindow
{
    /// <summary>The window's title.</summary>
    public const string Title = "Welcome back";

    /// <summary>The time-away line's format.</summary>
    public const string AwayFormat = "You were away for {0}";

    /// <summary>The amount's format.</summary>
    public const string AmountFormat = "+{0}";

    /// <summary>The note's format: the offline rate in percent and the longest time paid.</summary>
    public const string NoteFormat = "Earned at {0}% of your income, for up to {1}";

    /// <summary>Seconds the money takes to count up after collecting.</summary>
    public const float CountUpSeconds = 0.8f;

    private readonly CountUp _money = new(CountUpSeconds);
    private MOffline? _mOffline;
    private MData? _mData;
    // While collected: the money before and the amount paid, which counts down as the money counts up.
    private bool _collecting;
    private long _before;
    private long _paid;

    public TextLabel? TitleText { get; set; }

    /// <summary>"You were away for {0}" with the time away.</summary>
    public TextLabel? AwayText { get; set; }

    /// <summary>"+{0}" with the amount to collect; counts down to 0 when collected.</summary>
    public TextLabel? AmountText { get; set; }

    /// <summary>The rate and cap of earnings while away.</summary>
    public TextLabel? NoteText { get; set; }

    /// <summary>The player's money; counts up when collected.</summary>
    public TextLabel? MoneyText { get; set; }

    /// <summary>Pays the amount and closes the window.</summary>
    public UIButton? CollectButton { get; set; }

    /// <summary>Enter collects.</summary>
    public UIButton? ConfirmButton() => CollectButton;

    /// <summary>The amount text of <paramref name="amount"/>.</summary>
    public static string AmountTextOf(long amount) => string.Format(CultureInfo.InvariantCulture, AmountFormat, Amount(amount));

    /// <summary>The time-away text of <paramref name="seconds"/>.</summary>
    public static string AwayTextOf(double seconds) => string.Format(CultureInfo.InvariantCulture, AwayFormat, DurationText.Format(seconds));

    /// <summary>The note for an offline rate (0 to 1) and a cap in minutes.</summary>
    public static string NoteTextOf(float rate, float maxMinutes) =>
        string.Format(CultureInfo.InvariantCulture, NoteFormat, MathF.Round(rate * 100f), DurationText.Format(maxMinutes * 60.0));

    protected override async Task OnCreation()
    {
        _mOffline = await Managers.ResolveAsync<MOffline>();
        _mData = await Managers.ResolveAsync<MData>();
    }

    /// <summary>Fills the texts from the pending earnings.</summary>
    protected override void OnShowBegin()
    {
        TitleText?.Text = Title;
        AwayText?.Text = AwayTextOf(_mOffline?.PendingSeconds ?? 0);
        AmountText?.Text = AmountTextOf(_mOffline?.PendingMoney ?? 0);
        if (_mOffline?.Config is { } config)
            NoteText?.Text = NoteTextOf(config.IncomeRate, config.MaxAwayMinutes);
        MoneyText?.Text = Amount(_mData?.Money.Value ?? 0);
    }

    /// <summary>Binds the first press of the collect button.</summary>
    protected override void OnShowEnd() =>
        CollectButton?.OnFirstClickAsObservable()
            .Subscribe(this, static (_, window) => window.Collect())
            .AddTo(ButtonsBindingsDisposables);

    protected override void OnHideEnd() => _collecting = false;

    /// <summary>Counts the collected money up and the amount down, and closes the window once counted (update phase).</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_collecting)
            return;
        if (_money.Advance(Host.Time.FrameUnscaledDeltaTime))
            WriteCount();
        if (_money.IsCounting)
            return;
        _collecting = false;
        Hide(true).RunParallel();
    }

    private void Collect()
    {
        ButtonsBindingsDisposables.Clear();
        _before = _mData?.Money.Value ?? 0;
        _paid = _mOffline?.Collect() ?? 0;
        _money.Jump(_before);
        _money.Set(_mData?.Money.Value ?? 0);
        _collecting = true;
    }

    // The amount left is the part of the pay the money has not counted up to yet.
    private void WriteCount()
    {
        MoneyText?.Text = Amount(_money.Value);
        var span = _money.Target - _before;
        var left = span > 0 ? (_money.Target - _money.Value) / (double)span : 0.0;
        AmountText?.Text = AmountTextOf((long)Math.Round(_paid * left));
    }

    private static string Amount(long amount) => NumberText.Format(amount);
}
