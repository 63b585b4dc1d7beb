using Brookmere.Utilities;
using Platform.Reactive;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Data;

namespace Brookmere.AppManagers;

/// <summary>
/// The single store of player state: persisted scalars bound to preference keys, the per-level progress lists kept
/// as JSON, and the derived prices and transient values that gameplay, screens and the tutorial share.
/// </summary>
public sealed partial class MData : DataManager<MData>
{
    private MConfig? _mConfig;
    private int _initialization;

    /// <summary>Sound setting ("SoundEnabled").</summary>
    public ObservableValue<bool> SoundEnabled { get; } = new();

    /// <summary>Haptics setting ("VibrationEnabled").</summary>
    public ObservableValue<bool> VibrationEnabled { get; } = new();

    /// <summary>Current level index, 0-based ("Level"; flushed on change).</summary>
    public ObservableValue<int> Level { get; } = new();

    /// <summary>The player's money ("Money"); add income with <see cref="AddMoney"/>, which never wraps round.</summary>
    public ObservableValue<int> Money { get; } = new();

    /// <summary>Tutorial finished ("TutorialCompleted"; flushed on change).</summary>
    public ObservableValue<bool> TutorialCompleted { get; } = new();

    /// <summary>Rounds started ("GamesPlayed").</summary>
    public ObservableValue<int> GamesPlayed { get; } = new();

    /// <summary>Seconds of play, in steps of 10 ("TotalPlaytime").</summary>
    public ObservableValue<int> TotalPlaytime { get; } = new();

    /// <summary>Level of upgrade 1 ("Upgrade1Level").</summary>
    public ObservableValue<int> Upgrade1Level { get; } = new();

    /// <summary>Level of upgrade 2 ("Upgrade2Level").</summary>
    public ObservableValue<int> Upgrade2Level { get; } = new();

    /// <summary>Level of upgrade 3 ("Upgrade3Level").</summary>
    public ObservableValue<int> Upgrade3Level { get; } = new();

    /// <summary>Rounds finished ("RoundsPlayed").</summary>
    public ObservableValue<int> RoundsPlayed { get; } = new();

    /// <summary>Current win streak ("WinsInARow").</summary>
    public ObservableValue<int> WinsInARow { get; } = new();

    /// <summary>Current loss streak ("LosesInARow").</summary>
    public ObservableValue<int> LosesInARow { get; } = new();

    /// <summary>Highest level index bought open ("UnlockedLevel").</summary>
    public ObservableValue<int> UnlockedLevel { get; } = new();

    /// <summary>Tutorial step flag ("TutorialUnitBuyCompleted").</summary>
    public ObservableValue<bool> TutorialUnitBuyCompleted { get; } = new();

    /// <summary>Tutorial step flag ("TutorialIncomeBuyCompleted").</summary>
    public ObservableValue<bool> TutorialIncomeBuyCompleted { get; } = new();

    /// <summary>Tutorial step flag ("TutorialTapCompleted").</summary>
    public ObservableValue<bool> TutorialTapCompleted { get; } = new();

    /// <summary>Tutorial step flag ("TutorialMergeBuyCompleted").</summary>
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

        BindBoolRP(SoundEnabled, "SoundEnabled", true, false);
        BindBoolRP(VibrationEnabled, "VibrationEnabled", true, false);
        BindIntRP(Level, "Level", 0, true);
        BindIntRP(Money, "Money", _mConfig.Core.StartMoney, false);
        BindBoolRP(TutorialCompleted, "TutorialCompleted", false, true);
        BindIntRP(GamesPlayed, "GamesPlayed", 0, false);
        BindIntRP(TotalPlaytime, "TotalPlaytime", 0, false);
        BindIntRP(Upgrade1Level, "Upgrade1Level", 0, false);
        BindIntRP(Upgrade2Level, "Upgrade2Level", 0, false);
        BindIntRP(Upgrade3Level, "Upgrade3Level", 0, false);
        BindIntRP(RoundsPlayed, "RoundsPlayed", 0, false);
        BindIntRP(WinsInARow, "WinsInARow", 0, false);
        BindIntRP(LosesInARow, "LosesInARow", 0, false);
        BindIntRP(UnlockedLevel, "UnlockedLevel", 0, false);
        BindBoolRP(TutorialUnitBuyCompleted, "TutorialUnitBuyCompleted", false, false);
        BindBoolRP(TutorialIncomeBuyCompleted, "TutorialIncomeBuyCompleted", false, false);
        BindBoolRP(TutorialTapCompleted, "TutorialTapCompleted", false, false);
        BindBoolRP(TutorialMergeBuyCompleted, "TutorialMergeBuyCompleted", false, false);
        RepairStoredCounts();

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
        RequireInRange(Level, "Level", MaxLevelIndex);
        RequireInRange(Money, "Money", int.MaxValue);
        RequireInRange(GamesPlayed, "GamesPlayed", int.MaxValue);
        RequireInRange(TotalPlaytime, "TotalPlaytime", int.MaxValue);
        RequireInRange(Upgrade1Level, "Upgrade1Level", int.MaxValue);
        RequireInRange(Upgrade2Level, "Upgrade2Level", int.MaxValue);
        RequireInRange(Upgrade3Level, "Upgrade3Level", int.MaxValue);
        RequireInRange(RoundsPlayed, "RoundsPlayed", int.MaxValue);
        RequireInRange(WinsInARow, "WinsInARow", int.MaxValue);
        RequireInRange(LosesInARow, "LosesInARow", int.MaxValue);
        RequireInRange(UnlockedLevel, "UnlockedLevel", int.MaxValue);
    }

    private void RequireInRange(ObservableValue<int> value, string key, int max)
    {
        if (value.Value >= 0 && value.Value <= max)
            return;
        LogError($"Saved \"{key}\" holds {value.Value}, which is out of range (0 to {max}); using 0.");
        value.Value = 0;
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
