using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Configs;
using Brookmere.Content.World;
using Brookmere.Systems;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Pooling;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI.Manager;
using Vantora.Modules.Input;

namespace Brookmere.Content.Preview;

/// <summary>
/// Hidden scenes "Slide{level}-{stage}" (levels 1-3, stages 1-5): the world of one level at one stage with the
/// gameplay, floating income and camera orbit running, riders of several levels bought in and taps going, for
/// looking at the world and measuring it before the menus lead there; "SlideFull{level}-{stage}" fill and time one.
/// </summary>
public static class SlidePreviewScene
{
    /// <summary>The scene name for <paramref name="level"/> and <paramref name="stage"/>, both 1-based.</summary>
    public static string Name(int level, int stage) => $"Slide{level}-{stage}";

    /// <summary>The full stage: the longest track (level 2, stage 5) with every rider and generator slot filled, timed.</summary>
    public const string FullName = "SlideFull";

    /// <summary>"SlideFull{level}-{stage}": that stage (1-based) with every rider and generator slot filled, timed.</summary>
    public static string FullStageName(int level, int stage) => $"{FullName}{level}-{stage}";

    /// <summary>Registers every level-stage preview and the full stage.</summary>
    public static void Register(SceneHost host)
    {
        host.Scenes.Register(new SceneDefinition(FullName, h => Build(h, 2, Templates.LevelTemplates.StageCount, full: true)));
        for (var level = 1; level <= 3; level++)
        {
            for (var stage = 1; stage <= Templates.LevelTemplates.StageCount; stage++)
            {
                var (l, s) = (level, stage);
                host.Scenes.Register(new SceneDefinition(Name(level, stage), h => Build(h, l, s)));
                host.Scenes.Register(new SceneDefinition(FullStageName(level, stage), h => Build(h, l, s, full: true)));
            }
        }
    }

    private static void Build(SceneHost host, int level, int stage, bool full = false)
    {
        var managers = new SceneObject("Managers");
        managers.AddScript<MConfig>().SetReferencesFromLoadedAssets();
        managers.AddScript<MData>();

        var uiManager = UIManager.CreateRoot();
        var ui = uiManager.SceneObject;
        uiManager.UiConfig = new Vantora.Core.UI.UIConfig();
        uiManager.StartFaded = false;
        var surface = RectTransform.CreateObject("InputSurface", ui);
        surface.AnchorMin = Vector2.Zero;
        surface.AnchorMax = Vector2.One;
        var input = surface.SceneObject.AddScript<Image>();
        input.Color = new Color(0f, 0f, 0f, 0f);
        new SceneObject("MInput").AddScript<MInput>().InputImage = input;

        // The game's own camera and rigs, so the camera manager finds every rig it wires up.
        var camera = Scenes.MainScene.BuildCamera();
        var worldCanvas = RectTransform.CreateObject("WorldCanvas").SceneObject;
        worldCanvas.AddScript<Canvas>().WorldSpace = true;

        var operations = new SceneObject("Operations");
        operations.AddScript<OnLevelLoadedOperation>();
        operations.AddScript<Operations>();

        new SceneObject("MWorld").AddScript<MWorld>();
        new SceneObject("MPool").AddScript<MPool>().SetReferences(new ObjectPool("Pool"));
        new SceneObject("MVibrations").AddScript<MVibrations>().SetReferences(ConfigAssets.FindFirst<VibrationsConfig>());
        new SceneObject("MGame").AddScript<MGame>().SetReferences(worldCanvas.GetScript<Canvas>());
        new SceneObject("MCamera").AddScript<MCamera>().SetReferences(camera.Camera, camera.Pin, camera.Rigs[0], camera.Rigs[1], camera.Rigs[2], camera.Rigs[3]);

        var systems = new SceneObject("Systems");
        systems.AddScript<SGameplay>().WaterMaterial = WorldMaterials.WaterOf(host);
        systems.AddScript<SFloatIncome>();
        systems.AddScript<SCameraRotation>();

        new SceneObject("Director").AddScript<SlidePreviewDirector>().Set(level - 1, stage - 1, full);
    }
}
