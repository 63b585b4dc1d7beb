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

    /// <summary>Frames left out of the mean while shaders compile and meshes upload.</summary>
    public const int WarmUpFrames = 60;

    private int _level;
    private int _stage;
    private bool _full;
    private int _frames;
    private double _seconds;
    private float _nextTap;
    private MInput? _input;

    /// <summary>The level and stage to show, 0-based; while the scene is built.</summary>
    /// <param name="full">Every rider slot and generator slot of the stage filled, frames uncapped and timed.</param>
    public void Set(int level, int stage, bool full = false)
    {
        _level = level;
        _stage = stage;
        _full = full;
    }

    protected override void OnStart()
    {
        if (_full)
            Host.Time.TargetFrameRate = 100_000;
        Begin().Forget();
    }

    protected override void OnApplicationQuit()
    {
        var counted = _frames - WarmUpFrames;
        if (_full && counted > 0)
            Host.Log.Info($"[SlideFull]: frames {counted}, mean {_seconds / counted * 1000.0:F3} ms, riders {Managers.Resolve<MData>()?.TotalLevelUnits.Value}");
    }

    protected override void OnUpdate()
    {
        if (_input is not null && _full)
        {
            _frames++;
            if (_frames > WarmUpFrames)
                _seconds += Host.Time.UnscaledDeltaTime;
            // The picture once the riders are spread out, for the bare program to draw the same meshes.
            if (_frames == 400 && Environment.GetEnvironmentVariable("BROOKMERE_RENDER_DUMP") is { Length: > 0 } dump
                && Host.Rendering.MainCamera is { } camera)
                RenderDump.Write(dump, Host.Rendering.List, camera, Host.Rendering.Labels.Count);
        }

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
        if (_full)
        {
            // The stage's capacities are known once it is in: fill them and build the level again.
            data.SetCurrentLevelIncomeGenerators(data.MaxIncomeGenerators.Value);
            data.SetCurrentLevelUnits(Enumerable.Range(0, data.MaxUnits.Value).Select(i => Riders[i % Riders.Length]).ToList());
            await world.LoadLevel();
        }

        Events.RoundStarted.Execute();
        world.LevelLoaded.Value = false;
        _input = input;
    }
}
