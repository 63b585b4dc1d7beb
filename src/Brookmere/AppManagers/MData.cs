using Brookmere.Utilities;
using Platform.Reactive;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Data;

namespace Brookmere.AppManagers;

/// <summary>
/// The single store of player state: persisted scalars bound to preference keys, the per-level progress lists kept
/// as JSON, and the derived prices and transient values that gameplay, screens and the tutorial share. Each persisted
/// scalar is saved under its property's name, so the name is written once.
/// </summary>
public sealed partial class MData : DataManager<MData>
{
    private MConfig? _mConfig;
    private int _initialization;

    /// <summary>Sound setting.</summary>
    public ObservableValue<bool> SoundEnabled { get; } = new();

    /// <summary>Haptics setting.</summary>
    public ObservableValue<bool> VibrationEnabled { get; } = new();

    /// <summary>Current level index, 0-based (flushed on change).</summary>
    public ObservableValue<int> Level { get; } = new();

    /// <summary>The player's money; add income with <see cref="AddMoney"/>, which never wraps round.</summary>
    public ObservableValue<int> Money { get; } = new();

    /// <summary>Tutorial finished (flushed on change).</summary>
    public ObservableValue<bool> TutorialCompleted { get; } = new();

    /// <summary>Rounds started.</summary>
    public ObservableValue<int> GamesPlayed { get; } = new();

    /// <summary>Seconds of play, in steps of 10.</summary>
    public ObservableValue<int> TotalPlaytime { get; } = new();

    /// <summary>Level of upgrade 1.</summary>
    public ObservableValue<int> Upgrade1Level { get; } = new();

    /// <summary>Level of upgrade 2.</summary>
    public ObservableValue<int> Upgrade2Level { get; } = new();

    /// <summary>Level of upgrade 3.</summary>
    public ObservableValue<int> Upgrade3Level { get; } = new();

    /// <summary>Rounds finished.</summary>
    public ObservableValue<int> RoundsPlayed { get; } = new();

    /// <summary>Current win streak.</summary>
    public ObservableValue<int> WinsInARow { get; } = new();

    /// <summary>Current loss streak.</summary>
    public ObservableValue<int> LosesInARow { get; } = new();

    /// <summary>Highest level index bought open.</summary>
    public ObservableValue<int> UnlockedLevel { get; } = new();

    /// <summary>Tutorial step flag.</summary>
    public ObservableValue<bool> TutorialUnitBuyCompleted { get; } = new();

    /// <summary>Tutorial step flag.</summary>
    public ObservableValue<bool> TutorialIncomeBuyCompleted { get; } = new();

    /// <summary>Tutorial step flag.</summary>
    public ObservableValue<bool> TutorialTapCompleted { get; } = new();

    /// <summary>Tutorial step flag.</summary>
    public ObservableValue<bool> TutorialMergeBuyCompleted { get; } = new();

    /// <summary>Units the current stage can hold.</summary>
    public ObservableValue<int> MaxUnits { get; } = new();

    /// <summary>Generators the current stage can hold.</summary>
    public ObservableValue<int> MaxIncomeGenerators { get; } = new();

    /// <summary>Stage templates of the current level.</summary>
    public ObservableValue<int> MaxStages { get; } = new();

    /// <summary>Estimated income per second.</summary>
    public ObservableValue<float> IncomeSpeed { get; } = new();

    /// <summary>Tap share 0–1, notified every frame.</summary>
    public ObservableValue<float> TapSpeedPercentage { get; } = new();

    /// <summary>A merge is possible now.</summary>
    public ObservableValue<bool> CanMerge { get; } = new();

    /// <summary>A merge is running.</summary>
    public ObservableValue<bool> IsMerging { get; } = new();

    /// <summary>Units on the track plus queued units.</summary>
    public ObservableValue<int> TotalLevelUnits { get; } = new();

    /// <summary>Current tutorial step.</summary>
    public ObservableValue<TutorialState> TutorialState { get; } = new(AppManagers.TutorialState.Unit);

    /// <summary>Level index shown on screens (displayed plus one).</summary>
    public ObservableValue<int> LevelIndicator { get; } = new();

    /// <summary>Dynamic difficulty; starts at 0 on every launch.</summary>
    public ObservableValue<int> CurrentDifficulty { get; } = new();

    /// <summary>Height of one middle section of the current stage.</summary>
    public float MiddleSplineHeight { get; set; }

    /// <summary>Adds <paramref name="amount"/> to <see cref="Money"/>, stopping at the ends of the int range.</summary>
    public void AddMoney(int amount) => Money.Value = SaturatingInt.Add(Money.Value, amount);

    /// <summary>
    /// Buys the next level open: true when it was closed, exists and the money covers its price, which is then
    /// paid. The current level stays; the caller switches.
    /// </summary>
    public bool UnlockNextLevel()
    {
        var next = Level.Value + 1;
        if (UnlockedLevel.Value >= next)
            return false;
        var levels = Config.Levels.Levels;
        if (next >= levels.Count)
            return false;
        if (LevelDataAt(next) is not { } nextLevel)
            return false;
        var price = nextLevel.Price;
        if (Money.Value < price)
            return false;
        UnlockedLevel.Value = next;
        Money.Value = SaturatingInt.Subtract(Money.Value, price);
        return true;
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        var config = await Managers.ResolveAsync<MConfig>();
        // Disabled (or enabled again) while waiting: bindings made now would outlive the lifetime they belong to.
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        _mConfig = config;
        if (_mConfig is null)
        {
            LogError("Couldn't initialize: MConfig is not available");
            AbortRegistration();
            return;
        }

        BindBoolRP(SoundEnabled, nameof(SoundEnabled), true, false);
        BindBoolRP(VibrationEnabled, nameof(VibrationEnabled), true, false);
        BindIntRP(Level, nameof(Level), 0, true);
        BindIntRP(Money, nameof(Money), _mConfig.Core.StartMoney, false);
        BindBoolRP(TutorialCompleted, nameof(TutorialCompleted), false, true);
        BindIntRP(GamesPlayed, nameof(GamesPlayed), 0, false);
        BindIntRP(TotalPlaytime, nameof(TotalPlaytime), 0, false);
        BindIntRP(Upgrade1Level, nameof(Upgrade1Level), 0, false);
        BindIntRP(Upgrade2Level, nameof(Upgrade2Level), 0, false);
        BindIntRP(Upgrade3Level, nameof(Upgrade3Level), 0, false);
        BindIntRP(RoundsPlayed, nameof(RoundsPlayed), 0, false);
        BindIntRP(WinsInARow, nameof(WinsInARow), 0, false);
        BindIntRP(LosesInARow, nameof(LosesInARow), 0, false);
        BindIntRP(UnlockedLevel, nameof(UnlockedLevel), 0, false);
        BindBoolRP(TutorialUnitBuyCompleted, nameof(TutorialUnitBuyCompleted), false, false);
        BindBoolRP(TutorialIncomeBuyCompleted, nameof(TutorialIncomeBuyCompleted), false, false);
        BindBoolRP(TutorialTapCompleted, nameof(TutorialTapCompleted), false, false);
        BindBoolRP(TutorialMergeBuyCompleted, nameof(TutorialMergeBuyCompleted), false, false);
        RepairStoredCounts();
        BindOfflineEarnings();

        LevelIndicator.Value = Level.Value;
        BindTutorialCompletion();
        UnitPrices.Clear();
        MergePrices.Clear();
        StagePrices.Clear();
        IncomeGeneratorPrices.Clear();
        LoadSavedLevelData();
    }

    protected override void OnManagerDisable() => _initialization++;

    private MConfig Config => _mConfig ?? throw new InvalidOperationException("MData is not initialized yet");

    // Stored values no play can produce (a damaged or hand-edited file) would break indexing and prices later.
    private void RepairStoredCounts()
    {
        RequireInRange(Level, nameof(Level), MaxLevelIndex);
        RequireInRange(Money, nameof(Money), int.MaxValue);
        RequireInRange(GamesPlayed, nameof(GamesPlayed), int.MaxValue);
        RequireInRange(TotalPlaytime, nameof(TotalPlaytime), int.MaxValue);
        RequireInRange(Upgrade1Level, nameof(Upgrade1Level), int.MaxValue);
        RequireInRange(Upgrade2Level, nameof(Upgrade2Level), int.MaxValue);
        RequireInRange(Upgrade3Level, nameof(Upgrade3Level), int.MaxValue);
        RequireInRange(RoundsPlayed, nameof(RoundsPlayed), int.MaxValue);
        RequireInRange(WinsInARow, nameof(WinsInARow), int.MaxValue);
        RequireInRange(LosesInARow, nameof(LosesInARow), int.MaxValue);
        RequireInRange(UnlockedLevel, nameof(UnlockedLevel), Math.Max(Config.Levels.Levels.Count - 1, 0), clampHigh: true);
    }

    // clampHigh: a value past the top keeps the most it can (every level bought open), rather than starting over.
    private void RequireInRange(ObservableValue<int> value, string key, int max, bool clampHigh = false)
    {
        if (value.Value >= 0 && value.Value <= max)
            return;
        var repaired = clampHigh && value.Value > max ? max : 0;
        LogError($"Saved \"{key}\" holds {value.Value}, which is out of range (0 to {max}); using {repaired}.");
        value.Value = repaired;
    }

    private void BindTutorialCompletion()
    {
        if (TutorialCompleted.Value)
            return;
        // The current level counts: a player already past level 0 completes at once.
        Level.AsObservable()
            .Where(static level => level > 0)
            .Take(1)
            .Subscribe(_ => TutorialCompleted.Value = true)
            .AddTo(LifetimeDisposables);
    }
}
