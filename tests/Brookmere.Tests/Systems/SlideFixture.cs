using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Brookmere.Tests.AppManagers;
using Brookmere.Tests.Gameplay;
using Platform.Effects;
using Platform.Pooling;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.OperationsCore;
using Vantora.Modules.Input;

namespace Brookmere.Tests.Systems;

/// <summary>
/// A tiny slide level "Slide" with stage templates of 1, 2 and 3 middle sections, riders "Rider0".."Rider2"
/// (score multipliers 1, 1.5 and 3), a generator and effect templates, and every manager the gameplay system
/// resolves. Frames are 0.125 s, so a second is exactly 8 frames and distances stay exact in floats.
/// </summary>
public abstract class SlideFixture : ServicesFixture
{
    protected const float Frame = 0.125f;

    /// <summary>Flat tuning: no gravity, speed 1 everywhere, generators every 0.25 along the slide.</summary>
    protected const string FlatCore = """
        "gravityUnitSpeedMultiplier": 0, "incomeGeneratorSpawnStep": 0.25, "unitSize": 0.5,
        "unitConfigs": [ { "scoreMultiplier": 1 }, { "scoreMultiplier": 1.5 }, { "scoreMultiplier": 3 } ]
        """;

    private readonly List<(Raise Kind, int Amount)> _events = new();
    private readonly Platform.Reactive.SubscriptionGroup _listening = new();

    protected SlideFixture()
        : base(Frame)
    {
        Host.Templates.Register(new Template("Slide", root => root.AddScript<CLevelData>().Author(0, 1f, unitsMergePointSplineOffset: 0.5f,
            unitsMergePointHeight: 1f, stages: new[] { new TemplateRef("Stage0"), new TemplateRef("Stage1"), new TemplateRef("Stage2") },
            unitPrefabs: new[] { new TemplateRef("Rider0"), new TemplateRef("Rider1"), new TemplateRef("Rider2") })));
        Host.Templates.Register(new Template("LongSlide", root => root.AddScript<CLevelData>().Author(0, 1f,
            stages: new[] { new TemplateRef("LongStage") }, unitPrefabs: Enumerable.Repeat(new TemplateRef("Rider0"), 12))));
        for (var i = 0; i < 3; i++)
            Host.Templates.Register(TrackBlocks.Stage("Stage" + i, i + 1));
        Host.Templates.Register(TrackBlocks.Stage("LongStage", 20));
        for (var i = 0; i < 3; i++)
            Host.Templates.Register(new Template("Rider" + i, BuildRider));
        Host.Templates.Register(new Template("Generator", root => root.AddScript<IncomeGenerator>()));
        foreach (var fx in new[] { "Splash", "Coin", "MergeFx" })
            Host.Templates.Register(new Template(fx, _ => { }));
        using (Host.BeginBuild())
        {
            var operations = new SceneObject("Operations");
            operations.AddScript<OnLevelLoadedOperation>();
            operations.AddScript<Operations>();
        }
    }

    protected enum Raise
    {
        SplineLoaded,
        StageAdded,
        Income,
    }

    protected MData Data { get; private set; } = null!;

    protected MWorld World { get; private set; } = null!;

    protected MInput Input { get; private set; } = null!;

    protected SGameplay Gameplay { get; private set; } = null!;

    protected ObjectPool Pool { get; private set; } = null!;

    /// <summary>The water run's material.</summary>
    protected Material Water { get; } = new(name: "Water");

    /// <summary>The water's "_Speed" now.</summary>
    protected float WaterSpeed => Water.GetFloat("_Speed");

    /// <summary>Signals the gameplay system raised, in order, with the income amounts.</summary>
    protected IReadOnlyList<(Raise Kind, int Amount)> Raised => _events;

    protected int IncomePayments => _events.Count(e => e.Kind == Raise.Income);

    /// <summary>Starts the managers and the gameplay system on <paramref name="core"/> (the fields inside a core config's braces).</summary>
    /// <param name="effects">Whether the config names the effect templates.</param>
    /// <param name="listen">Whether to record the signals the system raises.</param>
    /// <param name="generator">The generator template the config names.</param>
    protected SGameplay Start(string core = FlatCore, string level = "Slide", bool effects = true, bool listen = true, string generator = "Generator")
    {
        UseLoopContext();
        var fx = effects ? "\"waterSplashFXPrefab\": \"Splash\", \"incomeGenerationFXPrefab\": \"Coin\", \"mergeFXPrefab\": \"MergeFx\", " : "";
        var coreJson = "{ \"incomeGeneratorPrefab\": \"" + generator + "\", " + fx + core + " }";
        Data = PlayerData.StartWithLevels(Host, coreJson, "{ \"Levels\": [\"" + level + "\"] }");
        Registered<MData>();
        StartUI();
        Input = Build<MInput>(m => m.InputImage = new SceneObject("InputSurface").AddScript<Image>());
        World = Build<MWorld>();
        Pool = new ObjectPool("Pool");
        Build<MPool>(m => m.SetReferences(Pool));
        Build<MVibrations>(m => m.SetReferences(ConfigLoader.Parse<VibrationsConfig>(
            "{ \"Vibrations\": { \"ScreenTap\": { \"HapticType\": \"Light\" } } }", "VibrationsConfig.json")));
        Registered<MInput>();
        Registered<MWorld>();
        Registered<MPool>();
        Registered<MVibrations>();

        using (Host.BeginBuild())
        {
            var systems = new SceneObject("Systems");
            Gameplay = systems.AddScript<SGameplay>();
            Gameplay.WaterMaterial = Water;
        }

        Host.RunFrames(1);
        if (!listen)
            return Gameplay;
        Events.SplineLoaded.Subscribe(() => _events.Add((Raise.SplineLoaded, 0))).AddTo(_listening);
        Events.StageAdded.Subscribe(() => _events.Add((Raise.StageAdded, 0))).AddTo(_listening);
        Events.IncomeGenerated.Subscribe(e => _events.Add((Raise.Income, e.Amount))).AddTo(_listening);
        return Gameplay;
    }

    /// <summary>Loads the level and drives frames until the load ends.</summary>
    protected void LoadLevel() => Host.RunUntilComplete(World.LoadLevel(), maxFrames: 10);

    /// <summary>Loads the level with <paramref name="savedUnits"/> as the saved rider levels, and starts a round.</summary>
    protected void StartRound(params int[] savedUnits)
    {
        LoadLevel();
        if (savedUnits.Length > 0)
            Data.SetCurrentLevelUnits(savedUnits.ToList());
        Events.RoundStarted.Execute();
    }

    /// <summary>Runs frames until every queued rider is on the track.</summary>
    protected void RunUntilAllOnTrack(int maxFrames = 2_000) =>
        Assert.True(Host.RunUntil(() => Gameplay.QueuedUnits == 0, maxFrames), "riders stayed queued");

    protected LevelStage Stage => Gameplay.Stage!;

    /// <summary>Instances of the effect template <paramref name="name"/> out of the pool now.</summary>
    protected int SpawnedEffects(string name) => Host.Templates.TryGet(name, out var template) ? Pool.CountSpawned(template) : 0;

    protected IReadOnlyList<Unit> Riders => Gameplay.Units;

    private static void BuildRider(SceneObject root)
    {
        var unit = root.AddScript<Unit>();
        unit.Animator = root.AddScript<Animator>();
        unit.Trail = root.AddScript<TrailRenderer>();
        unit.WaterTrail = root.AddScript<ParticleEffect>();
    }

    public override void Dispose()
    {
        // The signals are static: a test's listeners must not hear the next test.
        _listening.Dispose();
        base.Dispose();
    }
}
