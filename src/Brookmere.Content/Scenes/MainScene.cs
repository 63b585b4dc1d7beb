using System.Numerics;
using Brookmere.AppCore;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Configs;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Vantora.Core.OperationsCore;

namespace Brookmere.Content.Scenes;

/// <summary>The main scene: the managers, the operations, and for now the camera and the tower's base.</summary>
public static class MainScene
{
    public const string Name = "MainScene";

    public static readonly SceneDefinition Definition = new(Name, Build);

    private static void Build(SceneHost host)
    {
        var look = new WorldLook();
        look.ApplyTo(host.Rendering.Environment);
        var managers = new SceneObject("Managers");
        managers.AddScript<MConfig>().SetReferencesFromLoadedAssets();
        managers.AddScript<MData>();
        managers.AddScript<MWorld>();
        managers.AddScript<MDynamicDifficulty>().SetReferences(ConfigAssets.FindFirst<DynamicDifficultyConfig>());
        managers.AddScript<MColorSchemes>().SetReferences(ConfigAssets.FindFirst<ColorSchemesConfig>(), look.SchemeScene(host.Rendering.Environment));
        managers.AddScript<MAnalytics>().SetReferences(logEnabled: true);
        new SceneObject("AppParameters").AddScript<AppParameters>().SetSwitches(loadLevelInMenu: false, disableMultitouch: false);

        var operations = new SceneObject("Operations");
        operations.AddScript<PreloadOperation>();
        operations.AddScript<OnLevelLoadedOperation>();
        operations.AddScript<OnGameplayStartOperation>();
        operations.AddScript<OnGameplayFinishOperation>();
        operations.AddScript<Operations>();

        var camera = new SceneObject("MainCamera");
        camera.Transform.Position = new Vector3(0f, 9f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 4f, 0f));
        camera.AddScript<SceneCamera>().Background = Color.FromHex("#7EC8E3");

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        var groundMesh = ground.AddScript<MeshRenderer>();
        groundMesh.Shape = MeshShape.Plane;
        groundMesh.SharedMaterial = look.Ground;

        var tower = new SceneObject("Tower");
        tower.Transform.Position = new Vector3(0f, 4f, 0f);
        tower.Transform.LocalScale = new Vector3(3f, 8f, 3f);
        var towerMesh = tower.AddScript<MeshRenderer>();
        towerMesh.Shape = MeshShape.Cylinder;
        towerMesh.SharedMaterial = look.Tower;
    }
}
