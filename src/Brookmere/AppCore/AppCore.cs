using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.UI;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Reactive;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI.Manager;
using Vantora.Utilities;

namespace Brookmere.AppCore;

/// <summary>
/// Runs the application's start-up in the main scene, from its first frame: preload, every manager, every system,
/// the level behind the menu when so set, then <see cref="AppInitialized"/>, the development switches, the main
/// menu, the overlay's fade and the earnings while away. <see cref="AppInitialized"/> never turns false again.
/// </summary>
public sealed class AppCore : MBWithLog
{
    /// <summary>Frames per second the application asks for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Seconds the overlay takes to uncover the main menu.</summary>
    public const float MenuFadeOutDuration = 1f;

    /// <summary>The running host's start-up flag; each host starts with it false.</summary>
    public static ObservableValue<bool> AppInitialized => SceneHost.RequireCurrent().State<RunState>().AppInitialized;

    /// <summary>Begins start-up in the first frame of the main scene; nothing waits for it.</summary>
    protected override void OnStart() => StartUp().RunParallel();

    private async Task StartUp()
    {
        Host.Time.TargetFrameRate = TargetFrameRate;
        await Operations.Run<PreloadOperation>();
        await Managers.AllManagersRegistration();
        await Vantora.Core.ECS.Systems.AllSystemsInitialization();
        if (AppParameters.LoadLevelInMenu)
            await (await Require<MWorld>()).LoadLevel();

        AppInitialized.Value = true;
        var config = await Require<MConfig>();
        var devPanel = config.Dev.EnableDevPanel;
        if (devPanel)
            Host.DevPanel.Initialize();
        if (AppParameters.DisableMultitouch)
            Host.App.MultiTouchEnabled = false;
        // The game's own log only: a crash report is written whatever this switch says.
        if (!Host.App.IsDevelopmentBuild && !devPanel)
            Host.Log.Enabled = false;

        await UIM.ShowWindow<UIWMain>(true);
        await UIM.FadeOut(MenuFadeOutDuration);
        UIM.SetFadeColor(Color.Black);
        if (Managers.Resolve<MOffline>() is { } offline)
            await offline.ShowWelcomeBack();
    }

    private sealed class RunState
    {
        public readonly ObservableValue<bool> AppInitialized = new(false);
    }

    private async Task<T> Require<T>()
        where T : Manager
    {
        if (await Managers.ResolveAsync<T>() is { } manager)
            return manager;
        LogError($"Start-up stopped: {typeof(T).Name} is not available");
        throw new InvalidOperationException(typeof(T).Name + " is not available");
    }
}
