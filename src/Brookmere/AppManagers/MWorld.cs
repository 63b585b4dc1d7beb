using System.Numerics;
using Brookmere.AppOperations;
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;

namespace Brookmere.AppManagers;

/// <summary>
/// Chooses the level template for the player's level index, builds and tears down the level instance and the
/// optional player character, and publishes the level in play with the analytics description of its choice.
/// </summary>
public sealed class MWorld : Manager<MWorld>
{
    private const string NegativeIndex = "level index is less than 0!";

    private MData? _mData;
    private MConfig? _mConfig;
    private LevelsConfig? _levelsConfig;
    private SceneObject? _levelInstance;
    private LevelAnalyticsData _analyticsData = new();
    private int _initialization;
    // Bumped by every unload, and so by every load: a load that finds it moved on was overtaken.
    private int _loadCount;

    /// <summary>The level instance in play, or none.</summary>
    public ObservableValue<CLevelData?> CurrentLevel { get; } = new();

    /// <summary>The player character instance, or none.</summary>
    public ObservableValue<CPlayer?> Player { get; } = new();

    /// <summary>True from the end of a level load until a round starts on it or the level is unloaded.</summary>
    public ObservableValue<bool> LevelLoaded { get; } = new();

    /// <summary>Raised just before a level instance is destroyed.</summary>
    public Signal LevelUnloading { get; } = new();

    /// <summary>Raised at the start of every level load, after the previous level is gone.</summary>
    public Signal LevelReloading { get; } = new();

    /// <summary>How the level in play was chosen.</summary>
    public LevelAnalyticsData CurrentLevelAnalyticsData => _analyticsData;

    /// <summary>
    /// Tears down the level in play and builds the one for the player's current level index. When loads overlap,
    /// the last one started wins: an earlier one (or one an unload overtook) stops at its next step and never
    /// marks the level loaded.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The level index is negative.</exception>
    /// <exception cref="InvalidOperationException">The manager is not initialised, or no template can be built.</exception>
    public async Task LoadLevel()
    {
        var levels = _levelsConfig ?? throw NotInitialized();
        await UnloadLevel();
        var load = _loadCount;
        LevelReloading.Execute();

        _analyticsData = new LevelAnalyticsData();
        var template = GetLevel(_mData!.Level.Value, _analyticsData);

        var data = await Managers.ResolveAsync<MData>() ?? throw Failed("MData is not available");
        if (load != _loadCount)
            return;
        data.LoadSavedLevelData();

        var resolved = template.Resolve() ?? throw Failed($"level template '{template.Name}' is not in the catalogue");
        var instance = resolved.Instantiate(levels.LevelSpawnPosition, Quaternion.Identity);
        var level = instance.GetScript<CLevelData>();
        if (level is null)
        {
            // A root without the component is no level: leave nothing of it behind.
            instance.Destroy();
            throw Failed($"level template '{template.Name}' has no CLevelData on its root");
        }

        _levelInstance = instance;
        CurrentLevel.Value = level;
        SpawnPlayer(level);

        // Between levels is the one moment a full collection's pause goes unseen.
        GC.Collect();

        await Operations.Run<OnLevelLoadedOperation>();
        // A newer load has torn this level down meanwhile; it says when its own is loaded.
        if (load == _loadCount && ReferenceEquals(CurrentLevel.Value, level))
            LevelLoaded.Value = true;
    }

    /// <summary>Destroys the level in play and the player character, and stops any load in flight; completes at once.</summary>
    public Task UnloadLevel()
    {
        _loadCount++;
        LevelLoaded.Value = false;
        CurrentLevel.Value = null;
        if (_levelInstance is not null)
        {
            LevelUnloading.Execute();
            if (!_levelInstance.IsDestroyed)
                _levelInstance.Destroy();
            _levelInstance = null;
        }

        if (Player.Value is { } player)
        {
            if (!player.IsDestroyed)
                player.SceneObject.Destroy();
            Player.Value = null;
        }

        return Task.CompletedTask;
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        LevelLoaded.Value = false;
        var data = await Managers.ResolveAsync<MData>();
        var config = data is null ? null : await Managers.ResolveAsync<MConfig>();
        // Disabled (or enabled again) while waiting: this enabling no longer owns the state.
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (data is null || config is null)
        {
            LogError("Couldn't initialize: " + (data is null ? "MData" : "MConfig") + " is not available");
            AbortRegistration();
            return;
        }

        _mData = data;
        _mConfig = config;
        _levelsConfig = config.Levels;
        _analyticsData = new LevelAnalyticsData();
    }

    protected override void OnManagerDisable() => _initialization++;

    private TemplateRef<CLevelData> GetLevel(int levelIndex) => GetLevel(levelIndex, new LevelAnalyticsData());

    private TemplateRef<CLevelData> GetLevel(int levelIndex, LevelAnalyticsData analyticsData)
    {
        if (levelIndex < 0)
        {
            LogError(NegativeIndex);
            throw new IndexOutOfRangeException(NegativeIndex);
        }

        var levels = _levelsConfig!;
        var list = levels.Levels;
        var n = list.Count;
        // Every mode maps into the list; an empty one has nothing to map to.
        if (n == 0)
            throw Failed("LevelsConfig has no levels");

        analyticsData.IsRandom = false;
        analyticsData.LevelLoop = 0;
        int chosen;
        if (levelIndex < n)
        {
            chosen = levelIndex;
        }
        else
        {
            var (x, y) = (levels.Interval.X, levels.Interval.Y);
            switch (levels.WhenAllLevelsCompletedChoose)
            {
                case LevelsConfig.OnAllCompletedChoose.RandomFromAll:
                    chosen = Enumerable.Range(0, n).GetRandomElement();
                    analyticsData.IsRandom = true;
                    break;
                case LevelsConfig.OnAllCompletedChoose.LoopAll:
                    chosen = levelIndex % n;
                    analyticsData.LevelLoop = levelIndex / n;
                    break;
                case LevelsConfig.OnAllCompletedChoose.RandomFromInterval:
                    chosen = Enumerable.Range(x, y - x + 1).GetRandomElement();
                    analyticsData.IsRandom = true;
                    break;
                case LevelsConfig.OnAllCompletedChoose.LoopInterval:
                    var length = y - x + 1;
                    chosen = x + (levelIndex - n) % length;
                    analyticsData.LevelLoop = (levelIndex - n) / length + 1;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(levels.WhenAllLevelsCompletedChoose),
                        levels.WhenAllLevelsCompletedChoose, "Unknown level choice mode.");
            }
        }

        var template = list[chosen];
        analyticsData.LevelNumber = chosen + 1;
        analyticsData.LevelName = template.Name;
        return template;
    }

    private void SpawnPlayer(CLevelData level)
    {
        if ((level.PlayerPrefab ?? _mConfig!.Core.PlayerPrefab) is not { } prefab || level.PlayerSpawnPoint is not { } spawnPoint)
            return;
        // A missing player is a config fault, not a reason to lose the level.
        if (prefab.Resolve() is not { } template)
        {
            LogError($"player template '{prefab.Name}' is not in the catalogue");
            return;
        }

        var instance = template.Instantiate(spawnPoint.Position, spawnPoint.Rotation);
        if (instance.GetScript<CPlayer>() is not { } player)
        {
            instance.Destroy();
            LogError($"player template '{prefab.Name}' has no CPlayer on its root");
            return;
        }

        Player.Value = player;
    }

    private InvalidOperationException Failed(string reason)
    {
        LogError("Couldn't load the level: " + reason);
        return new InvalidOperationException(reason);
    }

    private InvalidOperationException NotInitialized()
    {
        LogError("Couldn't load the level: MWorld is not initialized");
        return new InvalidOperationException("MWorld is not initialized");
    }
}
