/*
 * Builds the running round that the gameplay frame benchmark steps. Start registers templates
 * built in code, creates the managers in one build scope, waits until they resolve, then adds
 * SGameplay in a second scope. It loads the level, stores the generator count, loads it again,
 * stores the riders and raises RoundStarted, then runs frames until the rider queue is empty. The
 * caller gets the host with its gameplay system and data, and has to dispose the host.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Platform.Effects;
using Platform.Hosting;
using Platform.Logging;
using Platform.Pooling;
using Platform.Scene;
using Platform.Splines;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;
using Vantora.Modules.Input;

namespace Brookmere.Benchmarks.Gameplay;

/// <summary>
/// A headless host running a round of the slide: a helix tower of <c>sections</c> middle turns, every generator
/// bought and as many riders as the stage holds, all on the track.
/// </summary>
internal static class SlideBenchScene
{
    /// <summary>
    /// The two unitConfigs entries pair with the two rider prefabs of BenchLevel and with the unit
    /// values 0 and 1 that Start stores.
    /// </summary>
    private const string Core = """
        { "incomeGeneratorPrefab": "Generator", "gravityUnitSpeedMultiplier": 0, "unitConfigs": [ { "scoreMultiplier": 1 }, { "scoreMultiplier": 1.5 } ] }
        """;

    public static (SceneHost Host, SGameplay Gameplay, MData Data) Start(int sections)
    {
        // Kept in memory so a failed level load can put the logged messages into the exception
        // below.
        var log = new MemoryLogSink();
        var host = new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = 1f / 60f,
            Headless = true,
            IsDevelopmentBuild = true,
            LogSinks = new ILogSink[] { log },
        });
        SynchronizationContext.SetSynchronizationContext(host.SyncContext);
        host.Templates.Register(new Template("BenchLevel", root => root.AddScript<CLevelData>().Author(0, 1f,
            stages: new[] { new TemplateRef("BenchStage") }, unitPrefabs: new[] { new TemplateRef("BenchRider"), new TemplateRef("BenchRider") })));
        host.Templates.Register(new Template("BenchStage", root => Brookmere.Balance.StandInContent.BuildStage(root, sections)));
        host.Templates.Register(new Template("BenchRider", root =>
        {
            var unit = root.AddScript<Unit>();
            unit.Animator = root.AddScript<Animator>();
            unit.Trail = root.AddScript<TrailRenderer>();
            unit.WaterTrail = root.AddScript<ParticleEffect>();
        }));
        host.Templates.Register(new Template("Generator", root => root.AddScript<IncomeGenerator>()));

        MData data;
        SGameplay gameplay;
        using (host.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddScript<MConfig>().SetReferences(new DevConfig(), ConfigLoader.Parse<CoreConfig>(Core, "CoreConfig.json"), new CameraConfig(),
                ConfigLoader.Parse<LevelsConfig>("{ \"Levels\": [\"BenchLevel\"] }", "LevelsConfig.json"), new UpgradesConfig(), null);
            data = managers.AddScript<MData>();
            var uiManager = UIManager.CreateRoot();
            uiManager.UiConfig = new UIConfig();
            uiManager.StartFaded = false;
            var input = new SceneObject("Input");
            // The object stays inactive while MInput is added and given its InputImage, so it
            // becomes active only with that reference set.
            input.SetActive(false);
            input.AddScript<MInput>().InputImage = new SceneObject("Surface").AddScript<Image>();
            input.SetActive(true);
            new SceneObject("World").AddScript<MWorld>();
            new SceneObject("Pool").AddScript<MPool>().SetReferences(new ObjectPool("Pool"));
            new SceneObject("Vibrations").AddScript<MVibrations>().SetReferences(new VibrationsConfig());
            var operations = new SceneObject("Operations");
            operations.AddScript<OnLevelLoadedOperation>();
            operations.AddScript<Operations>();
        }

        // SGameplay is added only once these five managers resolve; the 100 bounds the wait.
        host.RunUntil(() => Managers.Resolve<MVibrations>() is not null && Managers.Resolve<MWorld>() is not null && Managers.Resolve<MPool>() is not null
            && Managers.Resolve<MInput>() is not null && Managers.Resolve<MData>() is not null, 100);
        using (host.BeginBuild())
            gameplay = new SceneObject("Systems").AddScript<SGameplay>();
        host.RunFrames(5);

        var world = Managers.Resolve<MWorld>()!;
        host.RunUntilComplete(world.LoadLevel(), 20);
        // Half of int.MaxValue is far more than a stage holds; SGameplayFrameBenchmarks checks
        // that the count ends at MaxIncomeGenerators. The second load follows so that the level is
        // loaded with this value already stored.
        data.SetCurrentLevelIncomeGenerators(int.MaxValue / 2);
        host.RunUntilComplete(world.LoadLevel(), 20);
        // Alternates the two unit values up to the maximum: a MaxUnits of 5 would give 0, 1, 0, 1,
        // 0.
        data.SetCurrentLevelUnits(Enumerable.Range(0, data.MaxUnits.Value).Select(i => i % 2).ToList());
        Brookmere.Events.RoundStarted.Execute();
        if (gameplay.Stage is null)
            throw new InvalidOperationException("The bench level did not load: " + string.Join(" | ", log.Entries.Select(e => e.Message)));
        // Riders leave the queue over many frames, so this waits for it to empty; the 600 frames
        // after it are ten simulated seconds at 1/60 s.
        host.RunUntil(() => gameplay.QueuedUnits == 0, 100_000);
        host.RunFrames(600);
        return (host, gameplay, data);
    }
}
