using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Platform.Reactive;
using Platform.UI;

namespace Brookmere.Balance;

/// <summary>
/// Plays one level headless at the game's fixed step with a bot: before each frame it raises the purchase signals
/// the gameplay window's buttons raise and taps the input surface the way a finger does, then the host runs the
/// frame. Samples the state once a simulated minute.
/// </summary>
internal sealed class Simulation : IShop
{
    private const int FramesPerMinute = 3_600;
    private readonly BalanceHost _balance;
    private readonly MData _data;
    private readonly SGameplay _gameplay;
    private readonly Strategy _strategy;
    private readonly PointerEventData _press = new();
    // By purchase: the signals are the host's for its life, so a purchase looks no current host up.
    private readonly Signal[] _signals;
    private readonly int[] _bought;
    private readonly List<double> _stageTimes = new() { 0 };
    private readonly List<(int Level, int Price, double? Seconds)> _unlocks = new();
    private long _frame;
    // The lowest price of a level not yet affordable: until the money reaches it, no frame looks at the levels.
    private long _nextUnlockPrice = long.MaxValue;
    private long _tapsDone;

    public Simulation(BalanceHost balance, Strategy strategy)
    {
        _balance = balance;
        _data = balance.Data;
        _gameplay = balance.Gameplay;
        _strategy = strategy;
        _press.Position = new System.Numerics.Vector2(balance.Host.Screen.Width / 2f, balance.Host.Screen.Height / 2f);
        var purchases = Enum.GetValues<Purchase>();
        _signals = new Signal[purchases.Length];
        _bought = new int[purchases.Length];
        foreach (var purchase in purchases)
            _signals[(int)purchase] = SignalOf(purchase);
        var levels = _data.UnitPrices.Count;
        var prices = Brookmere.Configs.ConfigAssets.FindFirst<Brookmere.Configs.LevelsConfig>()!;
        for (var level = _data.Level.Value + 1; level < levels; level++)
            _unlocks.Add((level, LevelHeader.Of(prices.Levels[level])?.Price ?? 0, null));
        _nextUnlockPrice = NextUnlockPrice();
    }

    /// <summary>Called after each simulated minute with the minutes done.</summary>
    public Action<int>? MinuteDone { get; init; }

    /// <summary>The clock the play's wall time is read from.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Inputs the bot gave, frame by frame, when recording (for replays).</summary>
    public List<(long Frame, Purchase? Bought, bool Tapped)>? Recording { get; init; }

    public long Money => _data.Money.Value;

    public int UnitLevels => Math.Max(Brookmere.Configs.ConfigAssets.FindFirst<Brookmere.Configs.CoreConfig>()!.UnitConfigs.Count, 1);

    /// <summary>The game's own offer: what the gameplay system would sell now, money aside.</summary>
    public bool Offered(Purchase purchase) => _gameplay.IsOffered(purchase);

    /// <summary>The game's own next price.</summary>
    public long Price(Purchase purchase) => _gameplay.PriceOf(purchase);

    /// <summary>Plays <paramref name="minutes"/> simulated minutes and returns what happened.</summary>
    public RunResult Run(int minutes, string label)
    {
        var start = Clock.GetTimestamp();
        var samples = new List<Sample>(minutes + 1) { TakeSample(0) };
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var i = 0; i < FramesPerMinute; i++)
                Step();
            samples.Add(TakeSample(minute));
            MinuteDone?.Invoke(minute);
        }

        return new RunResult(label, samples, _stageTimes, _unlocks, Enum.GetValues<Purchase>().ToDictionary(p => p, p => _bought[(int)p]), UnitLevels, _balance.Log.Count,
            Clock.GetElapsedTime(start).TotalSeconds);
    }

    /// <summary>One frame: the bot's inputs, then the game's frame.</summary>
    public void Step()
    {
        var bought = Act();
        var tapped = Tap();
        if (Recording is not null && (bought is not null || tapped))
            Recording.Add((_frame, bought, tapped));
        _balance.Host.Step();
        _frame++;
        Observe();
    }

    private Purchase? Act()
    {
        if (_strategy.Choose(this) is not { } purchase)
            return null;
        var stage = _data.GetCurrentLevelStage();
        _signals[(int)purchase].Execute();
        _bought[(int)purchase]++;
        if (_data.GetCurrentLevelStage() != stage)
            _stageTimes.Add(Seconds);
        return purchase;
    }

    /// <summary>Raises the signal of <paramref name="purchase"/>, as its button does.</summary>
    public static void Raise(Purchase purchase) => SignalOf(purchase).Execute();

    // The current host's signal that the button of the purchase raises.
    private static Signal SignalOf(Purchase purchase) => purchase switch
    {
        Purchase.Unit => Events.AddUnit,
        Purchase.Merge => Events.MergeUnits,
        Purchase.Generator => Events.AddIncome,
        _ => Events.AddStage,
    };

    // K taps a second land on the frames where the count of taps due so far goes up.
    private bool Tap()
    {
        if (_strategy.TapsPerSecond <= 0)
            return false;
        var due = (long)Math.Floor((_frame + 1) * (double)BalanceHost.FrameTime * _strategy.TapsPerSecond + 1e-9);
        if (due <= _tapsDone)
            return false;
        _tapsDone = due;
        TapSurface(_balance.Surface, _press);
        return true;
    }

    /// <summary>A press and a release on the input surface in one frame: a tap.</summary>
    public static void TapSurface(PointerEventTrigger surface, PointerEventData press)
    {
        surface.Dispatch(PointerEventType.PointerDown, press);
        surface.Dispatch(PointerEventType.PointerUp, press);
    }

    private double Seconds => _frame * (double)BalanceHost.FrameTime;

    private void Observe()
    {
        var money = _data.Money.Value;
        if (money < _nextUnlockPrice)
            return;
        for (var i = 0; i < _unlocks.Count; i++)
        {
            var (level, price, seconds) = _unlocks[i];
            if (seconds is null && money >= price)
                _unlocks[i] = (level, price, Seconds);
        }

        _nextUnlockPrice = NextUnlockPrice();
    }

    private long NextUnlockPrice()
    {
        var lowest = long.MaxValue;
        foreach (var (_, price, seconds) in _unlocks)
        {
            if (seconds is null && price < lowest)
                lowest = price;
        }

        return lowest;
    }

    private Sample TakeSample(int minute)
    {
        var riders = new int[UnitLevels];
        foreach (var unit in _gameplay.Units)
        {
            if ((uint)unit.Level < (uint)riders.Length)
                riders[unit.Level]++;
        }

        // Bought riders wait as level 0 until the start of the track is free.
        riders[0] += _gameplay.QueuedUnits;
        return new Sample(minute, _data.Money.Value, _data.IncomeSpeed.Value, riders, _gameplay.IncomeGenerators.Count,
            Math.Min(_data.GetCurrentLevelStage(), Math.Max(_data.MaxStages.Value - 1, 0)) + 1,
            _gameplay.PriceOf(Purchase.Unit), _gameplay.PriceOf(Purchase.Merge), _gameplay.PriceOf(Purchase.Generator), _gameplay.PriceOf(Purchase.Stage));
    }
}
