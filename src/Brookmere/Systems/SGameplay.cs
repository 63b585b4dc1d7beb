using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Platform.Reactive;
using Platform.Rendering;
using Platform.Splines;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;
using Subscribing = R3.ObservableSubscribeExtensions;

namespace Brookmere.Systems;

/// <summary>
/// Runs a level of the water slide: owns the stage instance, the units and the income generators; spawns queued
/// units, moves them along the track with gravity, water and lift speeds and the tap bonus, pays income at the
/// generators, and handles the four purchases and the merges. All per-frame work runs from subscriptions made when
/// a round starts, in the update phase: movement, then tap counting, then spawning.
/// </summary>
public sealed partial class SGameplay : BaseSystem
{
    /// <summary>The water material's float property that follows the tap share.</summary>
    public const string WaterMaterialSpeed = "_Speed";

    private readonly List<Unit> _units = new();
    private readonly List<IncomeGenerator> _incomeGenerators = new();
    // The generators' distances beside them, for the income pass's bisection without touching each generator.
    private readonly List<float> _generatorDistances = new();
    private readonly Queue<Unit> _spawnQueue = new();
    private readonly List<float> _taps = new();
    private readonly SubscriptionGroup _roundDisposables = new();
    private readonly TrackSpacing _spacing = new();
    // The riders the spacing grid was filled with, in list order.
    private readonly List<Unit> _spacedUnits = new();
    // The moving riders' placement, baked per stage: the rules read track distance only, so placement may be cheap.
    private readonly SplinePlacementTable _placement = new();

    private MConfig? _mConfig;
    private MData? _mData;
    private MInput? _mInput;
    private MWorld? _mWorld;
    private MPool? _mPool;
    private MVibrations? _mVibrations;
    private CoreConfig _core = new();
    private CLevelData? _level;
    private LevelStage? _levelStage;
    private Spline? _spline;
    private float _lastIncomeGeneratorSplinePosition;
    private float _tapsPerSecond;
    private float _tapsSpeedPercentage;
    private Vector3 _unitSpawnPoint;
    private CancellationTokenSource? _roundCts;
    private bool _roundRunning;
    private int _builtLevel = -1;

    /// <summary>Units on the track, in the order they entered it.</summary>
    public IReadOnlyList<Unit> Units => _units;

    /// <summary>Units waiting to enter the track.</summary>
    public int QueuedUnits => _spawnQueue.Count;

    /// <summary>Income generators in placement order.</summary>
    public IReadOnlyList<IncomeGenerator> IncomeGenerators => _incomeGenerators;

    /// <summary>The current stage instance, or none before a level is loaded.</summary>
    public LevelStage? Stage => _levelStage;

    /// <summary>Whether a round's per-frame handlers are running.</summary>
    public bool RoundRunning => _roundRunning;

    /// <summary>Taps counted within the last second, as of the last frame.</summary>
    public float TapsPerSecond => _tapsPerSecond;

    /// <summary>
    /// The water run's material, whose "_Speed" follows the tap share; set by the scene that names it as the core
    /// config's water material. Without one the water just does not animate.
    /// </summary>
    public Material? WaterMaterial { get; set; }

    /// <summary>
    /// Whether riders' transforms follow their track distance every frame (update phase); on by default. A world that
    /// shows nothing may turn it off: the play reads distances and rotations only, so riders then get their rotation
    /// alone each frame and are placed in full only when they enter the track, change stage or fly to a merge.
    /// </summary>
    public bool PlacesRiders { get; set; } = true;

    protected override async Task OnSystemEnable()
    {
        _mConfig = await Managers.ResolveAsync<MConfig>();
        _mData = await Managers.ResolveAsync<MData>();
        _mInput = await Managers.ResolveAsync<MInput>();
        _mWorld = await Managers.ResolveAsync<MWorld>();
        _mPool = await Managers.ResolveAsync<MPool>();
        _mVibrations = await Managers.ResolveAsync<MVibrations>();
        if (_mConfig is null || _mData is null || _mWorld is null)
        {
            LogError("Couldn't start: " + (_mConfig is null ? "MConfig" : _mData is null ? "MData" : "MWorld") + " is not available");
            return;
        }

        _core = _mConfig.Core;
        _mWorld.LevelLoaded.Subscribe(loaded =>
        {
            if (loaded)
                OnLevelLoaded();
        }).AddTo(LifetimeDisposables);
        Events.RoundStarted.Subscribe(OnRoundStarted).AddTo(LifetimeDisposables);
        Events.RoundFinished.Subscribe(_ => OnRoundFinished()).AddTo(LifetimeDisposables);
        _mWorld.LevelUnloading.Subscribe(OnLevelUnloading).AddTo(LifetimeDisposables);
        Events.AddUnit.Subscribe(BuyUnit).AddTo(LifetimeDisposables);
        Events.AddIncome.Subscribe(BuyIncomeGenerator).AddTo(LifetimeDisposables);
        Events.MergeUnits.Subscribe(BuyMerge).AddTo(LifetimeDisposables);
        Events.AddStage.Subscribe(BuyStage).AddTo(LifetimeDisposables);
    }

    protected override void OnSystemDisable()
    {
        OnRoundFinished();
        _roundCts?.Dispose();
        _roundCts = null;
    }

    private MData Data => _mData ?? throw new InvalidOperationException("SGameplay is not enabled");

    private void OnLevelLoaded()
    {
        _roundCts?.Dispose();
        _roundCts = new CancellationTokenSource();

        _lastIncomeGeneratorSplinePosition = 0f;
        _tapsPerSecond = 0f;
        _tapsSpeedPercentage = 0f;
        Data.IsMerging.Value = false;
        _units.Clear();
        _unitsRevision++;
        ForgetRiders();
        _incomeGenerators.Clear();
        _generatorDistances.Clear();
        _spawnQueue.Clear();
        _taps.Clear();

        _level = _mWorld!.CurrentLevel.Value ?? throw new InvalidOperationException("The level is loaded but MWorld has no current level.");
        _builtLevel = Data.Level.Value;
        if (_level.Stages.Count == 0)
        {
            // A level without a track (a character level) is not the slide's: nothing to build, nothing to buy.
            Data.MaxStages.Value = 0;
            Data.MaxUnits.Value = 0;
            Data.MaxIncomeGenerators.Value = 0;
            return;
        }

        var saved = Data.GetCurrentLevelStage();
        // A save made with more stage templates than the level has now: play the tallest one, keep the save as it is.
        if (saved >= _level.Stages.Count)
            LogError($"Saved stage {saved} is past the level's {_level.Stages.Count} stage templates; using the last.");
        var stage = InstantiateStage(Math.Min(saved, _level.Stages.Count - 1));

        Data.MiddleSplineHeight = stage.MiddleSplineHeight;
        Data.MaxStages.Value = _level.Stages.Count;
        SetCapacities(stage);
        _unitSpawnPoint = TrackPointToWorld(0f, _core.UnitOffset);

        var generators = Data.GetCurrentLevelIncomeGenerators();
        for (var i = 0; i < generators; i++)
            SpawnIncomeGenerator();

        SetWaterSpeed(_core.MinWaterSpeed);
        Events.SplineLoaded.Execute();
    }

    private void OnRoundStarted()
    {
        _roundDisposables.Clear();
        if (_spline is null || _mData is null)
            return;
        // A round started again on a level whose last round ended: its merges need a live token.
        if (_roundCts is null || _roundCts.IsCancellationRequested)
        {
            _roundCts?.Dispose();
            _roundCts = new CancellationTokenSource();
        }

        foreach (var level in Data.GetCurrentLevelUnits())
        {
            // One unreadable entry must not cost the round its other units.
            if (level >= _core.UnitConfigs.Count || level >= _level!.UnitPrefabs.Count)
                LogError($"Saved unit level {level} has no unit config or template; that unit is left out.");
            else
                SpawnUnit(level);
        }
        PublishTotalUnits();
        UpdateIncomeSpeed();

        Subscribing.Subscribe(FrameObservables.EveryUpdate(), this, static (_, s) => s.MoveUnits()).AddTo(_roundDisposables);
        Subscribing.Subscribe(FrameObservables.EveryUpdate(), this, static (_, s) => s.TapCounter()).AddTo(_roundDisposables);
        Subscribing.Subscribe(FrameObservables.EveryUpdate(), this, static (_, s) => s.TrySpawnFromQueue()).AddTo(_roundDisposables);
        _mInput?.OnTap.Subscribe(OnTap).AddTo(_roundDisposables);
        _roundRunning = true;
    }

    private void OnRoundFinished()
    {
        // Merges in flight book themselves inside this call, while the round's lists still hold its units.
        _roundCts?.Cancel();
        _roundDisposables.Clear();
        _roundRunning = false;
        _units.Clear();
        _unitsRevision++;
        ForgetRiders();
        _incomeGenerators.Clear();
        _generatorDistances.Clear();
        _spawnQueue.Clear();
        _taps.Clear();
    }

    private void OnLevelUnloading()
    {
        OnRoundFinished();
        // The stage goes with the level; purchases until the next load have nothing to act on.
        _level = null;
        _levelStage = null;
        _spline = null;
    }

    private LevelStage InstantiateStage(int stageIndex)
    {
        var level = _level!;
        var reference = level.Stages[stageIndex];
        var template = reference.Resolve() ?? throw new InvalidOperationException($"Stage template '{reference.Name}' is not in the catalogue.");
        var instance = template.Instantiate(level.SceneObject);
        var stage = instance.GetScript<LevelStage>();
        if (stage is null)
        {
            instance.Destroy();
            throw new InvalidOperationException($"Stage template '{reference.Name}' has no LevelStage on its root.");
        }

        _levelStage = stage;
        _spline = stage.Spline;
        _placement.Bake(_spline, PlacementStep);
        return stage;
    }

    private void SetCapacities(LevelStage stage)
    {
        Data.MaxIncomeGenerators.Value = (int)MathF.Floor(stage.TubeLength / _core.IncomeGeneratorSpawnStep);
        Data.MaxUnits.Value = (int)MathF.Floor(stage.TubeLength / _core.UnitSize);
    }

    private Vector3 TrackPointToWorld(float distance, Vector3 localOffset)
    {
        var spline = _spline!;
        return spline.Transform.TransformPoint(spline.GetSample(distance).Location) + localOffset;
    }

    private void PublishTotalUnits() => Data.TotalLevelUnits.Value = _units.Count + _spawnQueue.Count;

    private void SetWaterSpeed(float speed) => WaterMaterial?.SetFloat(WaterMaterialSpeed, speed);
}
