using Platform.Reactive;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>Runs rounds (launch, first win or loss, reward and round-end window) and switches levels inside the gameplay screen.</summary>
public sealed partial class MGame : Manager<MGame>
{
    private readonly SubscriptionGroup _roundDisposables = new();
    private Canvas? _worldCanvas;
    private MWorld? _mWorld;
    private MData? _mData;
    private MConfig? _mConfig;
    private int _initialization;

    /// <summary>The world-space canvas floating income labels are placed under; none when the scene sets none.</summary>
    public Canvas? WorldCanvas => _worldCanvas;

    /// <summary>An extra amount added to the next round reward.</summary>
    public ObservableValue<int> AdditionalRoundReward { get; } = new();

    /// <summary>Sets the world canvas, as the scene is built.</summary>
    public void SetReferences(Canvas? worldCanvas) => _worldCanvas = worldCanvas;

    /// <summary>
    /// Builds the level for the already changed <see cref="MData.Level"/> without leaving the round: the caption
    /// follows the level, and once the level is in the round goes on there (its first win or loss ends it) and
    /// <see cref="Events.RoundStarted"/> is raised.
    /// </summary>
    /// <exception cref="InvalidOperationException">The manager is not initialised.</exception>
    public async Task SwitchLevel()
    {
        var world = RequireWorld("switch the level");
        ClearRound();
        _mData!.LevelIndicator.Value = _mData.Level.Value;
        await world.LoadLevel();
        // The arrows are the only way onto the arena, so its finish must still end the round; cleared first, as
        // a second switch may have bound while this one loaded.
        ClearRound();
        BindWin();
        BindLose();
        Events.RoundStarted.Execute();
        world.LevelLoaded.Value = false;
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        var world = await Managers.ResolveAsync<MWorld>();
        var data = world is null ? null : await Managers.ResolveAsync<MData>();
        var config = data is null ? null : await Managers.ResolveAsync<MConfig>();
        // Disabled (or enabled again) while waiting: this enabling no longer owns the state.
        if (initialization != _initialization || !IsActiveAndEnabled)
            return;
        if (world is null || data is null || config is null)
        {
            LogError("Couldn't initialize: " + (world is null ? "MWorld" : data is null ? "MData" : "MConfig") + " is not available");
            AbortRegistration();
            return;
        }

        _mWorld = world;
        _mData = data;
        _mConfig = config;
    }

    protected override void OnManagerDisable()
    {
        _initialization++;
        // A disabled manager must not end a round on a stray win or loss.
        ClearRound();
    }
}
