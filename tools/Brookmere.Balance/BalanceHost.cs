using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Configs;
using Brookmere.Content;
using Brookmere.Systems;
using Platform.Hosting;
using Platform.Logging;
using Platform.Pooling;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;
using Vantora.Modules.Input;

namespace Brookmere.Balance;

/// <summary>
/// A headless host playing one level of the game with its own content and tuning: the managers the gameplay
/// system needs, the system itself and a fresh player kept in memory, at the game's fixed step. Belongs to the thread
/// that made it.
/// </summary>
internal sealed class BalanceHost : IDisposable
{
    /// <summary>The game's own headless frame time.</summary>
    public const float FrameTime = 1f / 60f;

    private const int KeptErrors = 20;

    private BalanceHost(SceneHost host, MData data, MWorld world, SGameplay gameplay, PointerEventTrigger surface, FirstErrorsLogSink log)
    {
        Host = host;
        Data = data;
        World = world;
        Gameplay = gameplay;
        Surface = surface;
        Log = log;
    }

    public SceneHost Host { get; }

    public MData Data { get; }

    public MWorld World { get; }

    public SGameplay Gameplay { get; }

    /// <summary>The full-screen image the input manager reads taps from.</summary>
    public PointerEventTrigger Surface { get; }

    public FirstErrorsLogSink Log { get; }

    /// <summary>
    /// Builds the host on <paramref name="configs"/> (the game's config folder when none), loads level
    /// <paramref name="level"/> (0-based) for a new player and starts a round. Without <paramref name="presentation"/>
    /// the world is built from what plays only (riders without bodies, badges and trails, and so on): the same play
    /// at a fraction of the cost.
    /// </summary>
    /// <exception cref="ConfigFileException">A config file is malformed or names a missing template.</exception>
    /// <exception cref="BalanceException">The level does not exist or can't be played.</exception>
    public static BalanceHost Start(string? configs, int level, Action<string>? warn = null, bool presentation = false)
    {
        // The first few errors explain a failed start; hours of play hold no growing log.
        var log = new FirstErrorsLogSink(KeptErrors);
        var host = new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = FrameTime,
            Headless = true,
            // No data folder: the scratch player lives in memory, so no prefs file is written every second beside
            // the play, and no log or analytics file grows over hours of it.
            DataDirectory = null,
            RandomSeed = 1,
            // Nothing is drawn: the render lists would only cost time.
            CollectRendering = false,
            LogSinks = new ILogSink[] { log },
        });
        try
        {
            SynchronizationContext.SetSynchronizationContext(host.SyncContext);
            configs ??= GameContent.ConfigDirectory;
            GameContent.LoadConfigs(configs, warn);
            GameContent.Register(host, presentation: presentation);
            StandInContent.FillGaps(host, configs, warn);
            GameContent.VerifyConfigs(host);
            var balance = Build(host, log);
            // Without bodies nobody sees where a rider stands: the play needs its distance and rotation only.
            balance.Gameplay.PlacesRiders = presentation;
            balance.StartRound(level);
            return balance;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static BalanceHost Build(SceneHost host, FirstErrorsLogSink log)
    {
        SGameplay gameplay;
        PointerEventTrigger surface;
        using (host.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddScript<MConfig>().SetReferencesFromLoadedAssets();
            managers.AddScript<MData>();
            var uiManager = UIManager.CreateRoot();
            uiManager.UiConfig = new UIConfig();
            uiManager.StartFaded = false;

            var surfaceObject = new SceneObject("InputSurface");
            var image = surfaceObject.AddScript<Image>();
            surface = surfaceObject.AddScript<PointerEventTrigger>();
            var input = new SceneObject("Input");
            input.SetActive(false);
            input.AddScript<MInput>().InputImage = image;
            input.SetActive(true);
            new SceneObject("World").AddScript<MWorld>();
            new SceneObject("Pool").AddScript<MPool>().SetReferences(new ObjectPool("Pool"));
            new SceneObject("Vibrations").AddScript<MVibrations>().SetReferences(ConfigAssets.FindFirst<VibrationsConfig>() ?? new VibrationsConfig());
            var operations = new SceneObject("Operations");
            operations.AddScript<OnLevelLoadedOperation>();
            operations.AddScript<Operations>();
            gameplay = new SceneObject("Systems").AddScript<SGameplay>();
        }

        if (!host.RunUntil(static () => Managers.Resolve<MData>() is not null && Managers.Resolve<MWorld>() is not null
                && Managers.Resolve<MInput>() is not null && Managers.Resolve<MPool>() is not null && Managers.Resolve<MVibrations>() is not null, 200))
            throw new BalanceException("The game's managers did not start: " + Errors(log));
        return new BalanceHost(host, Managers.Resolve<MData>()!, Managers.Resolve<MWorld>()!, gameplay, surface, log);
    }

    private void StartRound(int level)
    {
        var levels = Data.UnitPrices.Count;
        if (level < 0 || level >= levels)
            throw new BalanceException($"There is no level {level + 1}; the levels config has {levels}.");
        Data.Level.Value = level;
        Data.UnlockedLevel.Value = Math.Max(Data.UnlockedLevel.Value, level);
        Host.RunUntilComplete(World.LoadLevel(), 200);
        if (Gameplay.Stage is null)
            throw new BalanceException($"Level {level + 1} did not load: " + Errors(Log));
        Events.RoundStarted.Execute();
        if (!Gameplay.RoundRunning)
            throw new BalanceException($"The round on level {level + 1} did not start: " + Errors(Log));
    }

    private static string Errors(FirstErrorsLogSink log)
    {
        return log.Errors.Count == 0 ? "no error was logged." : string.Join(" | ", log.Errors);
    }

    public void Dispose() => Host.Dispose();
}
