/*
 * Checks the track and prices sections of StateDump, once with no level and once during a live
 * round. StartRound makes a small playable world in code: it registers the templates, builds the
 * managers, adds the gameplay system, loads the level, saves the units and raises RoundStarted, in
 * that order. BuildStage and Block supply the splines that the stage joins into its track. Values
 * that depend on movement or config are compared with the live SGameplay and MData objects, while
 * counts and prices are compared with fixed numbers.
 */
using System.Numerics;
using System.Text.Json;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Automation.State;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Platform.Pooling;
using Platform.Scene;
using Platform.Splines;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;
using Vantora.Modules.Input;

namespace Brookmere.Automation.Tests;

public sealed class TrackDumpTests : ScriptFixture
{
    [Fact]
    public void Before_a_level_the_track_is_empty_and_the_prices_are_zero()
    {
        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));

        // Unlike money, which is null before the managers are up, the track and prices sections
        // keep their full shape here, with zeros, false and an empty rider list.
        var track = json.RootElement.GetProperty("track");
        Assert.Equal(0, track.GetProperty("riders").GetArrayLength());
        Assert.Equal((0, 0, 0), (track.GetProperty("queued").GetInt32(), track.GetProperty("stage").GetInt32(), track.GetProperty("maxUnits").GetInt32()));
        Assert.False(track.GetProperty("isMerging").GetBoolean());
        Assert.Equal(0, json.RootElement.GetProperty("prices").GetProperty("stage").GetInt32());
    }

    [Fact]
    public void A_running_round_shows_its_riders_from_the_top_down_its_caps_and_the_next_prices()
    {
        // Three saved units of levels 0, 1 and 0. Thirty frames are enough for at least two of
        // them to be on the track, and the asserts below allow for the third still waiting.
        var (data, gameplay) = StartRound(new List<int> { 0, 1, 0 });
        Host.RunFrames(30);

        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));

        var track = json.RootElement.GetProperty("track");
        var riders = track.GetProperty("riders").EnumerateArray().ToList();
        Assert.Equal(gameplay.Units.Count, riders.Count);
        Assert.True(riders.Count >= 2);
        var distances = riders.Select(r => r.GetProperty("distance").GetSingle()).ToList();
        // Distance grows from the top down, so the dumped list must already be in ascending order,
        // whatever order the riders came out in.
        Assert.Equal(distances.Order(), distances);
        // Sorting the live units the same way and comparing levels shows that each level stays
        // paired with its rider's place.
        Assert.Equal(gameplay.Units.OrderBy(u => u.SplinePosition).Select(u => u.Level), riders.Select(r => r.GetProperty("level").GetInt32()));
        // Riders out and riders queued add up to the 3 saved units: with 2 on the track, 1 is
        // queued.
        Assert.Equal(3 - riders.Count, track.GetProperty("queued").GetInt32());
        Assert.Equal(1, track.GetProperty("incomeGenerators").GetInt32());
        // Compared without a tolerance, so the dump has to write the length unrounded; the income
        // below is held to the same rule.
        Assert.Equal(gameplay.Stage!.Spline.Length, track.GetProperty("trackLength").GetSingle());
        // The level lists one stage template, so stage counts from 0 while maxStages is a count of
        // 1.
        Assert.Equal((0, 1), (track.GetProperty("stage").GetInt32(), track.GetProperty("maxStages").GetInt32()));
        Assert.Equal((data.MaxUnits.Value, data.MaxIncomeGenerators.Value),
            (track.GetProperty("maxUnits").GetInt32(), track.GetProperty("maxIncomeGenerators").GetInt32()));
        Assert.False(track.GetProperty("canMerge").GetBoolean());
        Assert.Equal(data.IncomeSpeed.Value, track.GetProperty("incomePerSecond").GetSingle());
        var prices = json.RootElement.GetProperty("prices");
        // These are the first prices of a default UpgradesConfig with nothing bought yet, so a
        // change to its defaults changes the numbers here.
        Assert.Equal((20, 50, 20, 2000), (prices.GetProperty("unit").GetInt32(), prices.GetProperty("merge").GetInt32(),
            prices.GetProperty("income").GetInt32(), prices.GetProperty("stage").GetInt32()));
    }

    // A one-stage slide of a few nodes, every manager the gameplay system waits for, and a round on it.
    private (MData Data, SGameplay Gameplay) StartRound(List<int> units)
    {
        // Awaits that capture a context from here on resume through the host's own one, which lets
        // the level load below go forward while the host runs frames.
        SynchronizationContext.SetSynchronizationContext(Host.SyncContext);
        // DumpRider is listed twice because the round uses unit levels 0 and 1 and each needs a
        // prefab; unitConfigs below has two entries for the same reason.
        Host.Templates.Register(new Template("DumpSlide", root => root.AddScript<CLevelData>().Author(0, 1f,
            stages: [new TemplateRef("DumpStage")], unitPrefabs: [new TemplateRef("DumpRider"), new TemplateRef("DumpRider")])));
        Host.Templates.Register(new Template("DumpStage", BuildStage));
        Host.Templates.Register(new Template("DumpRider", root => root.AddScript<Unit>()));
        Host.Templates.Register(new Template("DumpGenerator", root => root.AddScript<IncomeGenerator>()));
        MData data;
        using (Host.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddScript<MConfig>().SetReferences(new DevConfig(),
                ConfigLoader.Parse<CoreConfig>("{ \"incomeGeneratorPrefab\": \"DumpGenerator\", \"unitConfigs\": [ {}, {} ] }", "CoreConfig.json"),
                new CameraConfig(), ConfigLoader.Parse<LevelsConfig>("{ \"Levels\": [\"DumpSlide\"] }", "LevelsConfig.json"), new UpgradesConfig(), null);
            data = managers.AddScript<MData>();
            var uiManager = UIManager.CreateRoot("GameUI");
            uiManager.UiConfig = new UIConfig();
            uiManager.StartFaded = false;
            var input = new SceneObject("Input");
            // The object is inactive while MInput gets its image, so the script does not become
            // active without one.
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

        // The gameplay system is added only once these managers can be resolved. Waiting in an
        // assert makes a manager that never comes up fail here and not later as a null.
        Assert.True(Host.RunUntil(() => Managers.Resolve<MVibrations>() is not null && Managers.Resolve<MPool>() is not null, 50));
        SGameplay gameplay;
        using (Host.BeginBuild())
            gameplay = new SceneObject("Systems").AddScript<SGameplay>();
        Host.RunFrames(2);
        Host.RunUntilComplete(Managers.Resolve<MWorld>()!.LoadLevel(), 20);
        // The units are saved after the level has loaded and before the round starts, so that the
        // round begins with these three.
        data.SetCurrentLevelUnits(units);
        Brookmere.Events.RoundStarted.Execute();
        return (data, gameplay);
    }

    /// <summary>
    /// Lays three splines end to end: Top finishes at (3, 7, 0), where Middle begins, and Middle
    /// finishes at (-3, 3, 0), where Bottom begins. Moving one of these shared points means moving
    /// it in both blocks.
    /// </summary>
    private static void BuildStage(SceneObject root)
    {
        var stage = root.AddScript<LevelStage>();
        var track = new SceneObject("Track", root);
        stage.SplineComponent = track.AddScript<Spline>();
        track.AddScript<SplineExtrusion>();
        new SceneObject("Slide", track).AddScript<SplineMeshTiling>();
        new SceneObject("Pipe", track).AddScript<SplineMeshTiling>();
        stage.TopSpline = Block(root, "Top", true, new(0f, 8f, 0f), new(3f, 7f, 0f));
        stage.MiddleSpline = Block(root, "Middle", false, new(3f, 7f, 0f), new(0f, 5f, 3f), new(-3f, 3f, 0f));
        stage.BottomSpline = Block(root, "Bottom", true, new(-3f, 3f, 0f), new(0f, 0f, -3f), new(3f, 0f, -4f), new(6f, 0f, -2f), new(5f, 4f, 0f));
        // The lookup finds a script only because Bottom was made with extrusion on; Middle, made
        // without it, has none.
        stage.BottomSpline.SceneObject.GetScript<SplineExtrusion>()!.EndIndex = 1;
        // Comes last, since the stage needs its target spline and all three blocks assigned before
        // it can join them.
        stage.BuildSpline();
    }

    /// <summary>
    /// Makes one block of the slide. The nodes go in with a zero second vector and SmoothAll runs
    /// once they are all there, as smoothing a node depends on its neighbours. An extruded block
    /// gets a flat profile one unit wide, from -0.5 to 0.5.
    /// </summary>
    private static Spline Block(SceneObject root, string name, bool extruded, params Vector3[] points)
    {
        var o = new SceneObject(name, root);
        var spline = o.AddScript<Spline>();
        spline.Nodes.AddRange(points.Select(p => new SplineNode(p, Vector3.Zero)));
        spline.SmoothAll();
        if (extruded)
            o.AddScript<SplineExtrusion>().ShapeVertices.AddRange([new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f)]);
        return spline;
    }
}
