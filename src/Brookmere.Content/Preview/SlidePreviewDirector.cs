using Platform.Tasks;
using Brookmere.AppManagers;
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;

namespace Brookmere.Content.Preview;

/// <summary>
/// Brings a preview to play: once the managers are in, stores the level, stage, generators and a mix of rider
/// levels as saved progress, loads the level, starts the round and taps a few times a second.
/// </summary>
public sealed class SlidePreviewDirector : SceneBehaviour
{
    private static readonly int[] Riders = [5, 4, 3, 2, 2, 1, 1, 1, 0, 0, 0, 0, 3, 1, 0, 2, 0, 1];

    private int _level;
    private int _stage;
    private float _nextTap;
    private MInput? _input;

    /// <summary>The level and stage to show, 0-based; while the scene is built.</summary>
    public void Set(int level, int stage)
    {
        _level = level;
        _stage = stage;
    }

    protected override void OnStart() => Begin().Forget();

    protected override void OnUpdate()
    {
        if (_input is null || Host.Time.Time < _nextTap)
            return;
        _nextTap = Host.Time.Time + 0.2f;
        _input.OnTap.Execute();
    }

    private async Task Begin()
    {
        var data = await Managers.ResolveAsync<MData>();
        var world = await Managers.ResolveAsync<MWorld>();
        _ = await Managers.ResolveAsync<MCamera>();
        _ = await Managers.ResolveAsync<MGame>();
        var input = await Managers.ResolveAsync<MInput>();
        await Vantora.Core.ECS.Systems.AllSystemsInitialization();
        if (data is null || world is null)
            return;
        data.Level.Value = _level;
        data.LoadSavedLevelData();
        for (var i = data.GetCurrentLevelStage(); i < _stage; i++)
            data.IncreaseCurrentLevelStage();
        data.SetCurrentLevelIncomeGenerators(4 + 2 * _stage);
        var count = Math.Min(Riders.Length, 8 + 3 * _stage);
        data.SetCurrentLevelUnits(Riders.Take(count).ToList());
        await world.LoadLevel();
        Events.RoundStarted.Execute();
        world.LevelLoaded.Value = false;
        _input = input;
    }
}
